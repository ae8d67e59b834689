/*
 * Runs boosters, star boosters and springs from the game's own templates against a real player
 * body, and checks the velocity, status and position they leave it with. SpawnPlayer and Spawn
 * from the base class set the scene; SpawnPlayer itself runs one physics step, so a pad spawned
 * earlier has already started when it returns. PhysicsStep then advances contacts and pushes by
 * fixed steps, while the rides on a star are advanced with frames of 1/60 s. Velocities a test
 * needs are set after the spawning steps, so that those steps cannot alter them.
 */
using Orbelle.Engine.Timing;

namespace Orbelle.Game.Tests.Planets;

using Player = Orbelle.Game.Player;

public sealed class BoosterTests : PickupTestBase
{
    private static readonly Vector3 Pad = new(10f, 0f, 0f);

    /// <summary>Pads stop the player dead and shoot it along their up axis: turned 90° left, up is −x.</summary>
    [Theory]
    [InlineData("Booster", true, 50f, PStatus.SPACE, false)]
    [InlineData("BoosterInP", true, 50f, PStatus.JUMP, true)]
    // An impulse: the push is divided by the player's mass of 2.
    [InlineData("SpringBooster", false, 20f, PStatus.SPACE, true)]
    public void A_pad_stops_the_player_and_shoots_it_along_its_up_axis(string template, bool movesToPad, float speed, PStatus status, bool initJump)
    {
        // Starting 0.7 below the centre still touches the pad, yet tells the pads apart: one that
        // moves the player to itself launches from the pad's position, the other from here.
        var start = Pad + new Vector3(0f, -0.7f, 0f);
        SpawnPlayer(start, PStatus.ATMOSPHERE);
        Body.mass = 2f;
        // Speed and spin the pad has to cancel: anything left of the 3 upward would show in the
        // result, which must be purely along −x.
        Body.Velocity = new Vector3(0f, 3f, 0f);
        Body.AngularVelocity = 5f;
        var pad = Spawn(template, Pad, degrees: 90f);

        PhysicsStep(2); // touched, then pushed in the next step

        var expected = new Vector3(-speed, 0f, 0f);
        AssertNear(expected, Body.Velocity);
        Assert.Equal(0f, Body.AngularVelocity, 3);
        var origin = movesToPad ? pad.Transform.Position : start;
        // The push has had one step to act, so a speed of 50 puts the player about 1 unit (50 ×
        // 0.02) left of where it was launched.
        AssertNear(origin + expected * Clock.FixedStep, Player.Transform.Position, 0.1f);
        Assert.Equal(status, Player.status);
        Assert.Equal(initJump, Player.initJump);
    }

    [Fact]
    public void A_booster_hands_the_player_over_to_space()
    {
        SpawnPlayer(Pad, PStatus.PLANET);
        Spawn("Booster", Pad);

        PhysicsStep();

        Assert.Equal(PStatus.SPACE, Player.status);
        Assert.True(Player.transfer);
    }

    [Fact]
    public void A_booster_shows_the_next_links_of_its_chain_only_when_used()
    {
        GameObject booster = null!, next = null!, afterNext = null!, star = null!, decoration = null!;
        // Built as a scene is: the chain is whole before any pad comes to life.
        World.Build(() =>
        {
            booster = Spawn("Booster", Pad, degrees: -30f);
            next = Spawn("Booster", Pad + new Vector3(20f, 0f, 0f));
            next.Name = "Booster2";
            next.Transform.SetParent(booster.Transform);
            afterNext = Spawn("Booster", Pad + new Vector3(40f, 0f, 0f));
            afterNext.Name = "Booster3";
            afterNext.Transform.SetParent(next.Transform);
            // Collector1 and Antenna are both bare objects that differ in name alone, so what a
            // booster hides among its children is settled by the name.
            star = new GameObject("Collector1");
            star.Transform.SetParent(booster.Transform);
            decoration = new GameObject("Antenna");
            decoration.Transform.SetParent(booster.Transform);
        });
        // Placed 5 units above, out of reach, so the step inside SpawnPlayer starts the booster
        // and lets it hide its links without setting it off.
        SpawnPlayer(Pad + new Vector3(0f, 5f, 0f));

        Assert.False(next.ActiveSelf);
        Assert.False(star.ActiveSelf);
        Assert.True(decoration.ActiveSelf);

        Player.Transform.Position = Pad;
        PhysicsStep();

        Assert.True(next.ActiveSelf);
        Assert.True(star.ActiveSelf);
        Assert.True(decoration.ActiveSelf);
        Assert.False(afterNext.ActiveSelf); // hidden the moment its own pad showed, and waits for it
        // One burst is expected, turned like the booster itself, hence the −30° it was spawned
        // with.
        var burst = Assert.Single(VisualUtils.explosionParent!.Transform.Children);
        Assert.Equal("PropulsorExplosion", burst.GameObject.Name);
        Assert.True(Rotations.Angle(burst.Rotation, Rotations.EulerZ(-30f)) < 0.1f, $"turned {burst.EulerZ}");
    }

    [Fact]
    public void A_star_booster_carries_the_player_frozen_toward_its_target_slowing_as_it_nears()
    {
        var target = new GameObject("Exit");
        target.Transform.Position = new Vector3(30f, 0f, 0f);
        SpawnPlayer(Pad, PStatus.PLANET);
        var star = Spawn("BoosterStar", Pad).GetComponent<BoosterStar>()!;
        star.target = target;

        PhysicsStep();
        Assert.Same(Player.GameObject, star.customer);
        Assert.True(Body.isKinematic);
        Assert.Equal(PStatus.SPACE, Player.status);

        var before = Player.Transform.Position;
        // From x = 10 there are 20 units to go; 60 frames leave 20 × (119/120)^60, about 12.1, so
        // the player should be near x = 17.9. The further 1200 frames below shrink the gap to
        // under 0.001.
        for (var i = 0; i < 60; i++) World.Frame(1f / 60f);

        // Each frame closes 1/120 of the remaining way.
        var remaining = (target.Transform.Position - before) * MathF.Pow(1f - 1f / 120f, 60);
        AssertNear(target.Transform.Position - remaining, Player.Transform.Position, 0.05f);
        for (var i = 0; i < 1200; i++) World.Frame(1f / 60f);
        AssertNear(target.Transform.Position, Player.Transform.Position, 0.05f);
        Assert.True(Body.isKinematic); // the carrier never lets go
    }

    /// <summary>
    /// With letting go allowed, the body becomes dynamic again, the star forgets its customer and
    /// the speed of the ride is kept: after 30 frames about 15.6 units remain, so roughly 7.8 a
    /// second. Otherwise LetGo changes nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_lets_the_player_go_from_a_star_that_allows_it_flying_on_as_it_was_carried(bool letGoOnTap)
    {
        var target = new GameObject("Far");
        target.Transform.Position = new Vector3(30f, 0f, 0f);
        SpawnPlayer(Pad, PStatus.PLANET);
        var star = Spawn("BoosterStar", Pad).GetComponent<BoosterStar>()!;
        star.target = target;
        star.letGoOnTap = letGoOnTap;
        PhysicsStep();
        for (var i = 0; i < 30; i++) World.Frame(1f / 60f);
        // Half the remaining way a second, as in the last frame of the ride.
        var carried = (target.Transform.Position - Player.Transform.Position) * 0.5f;

        star.LetGo();

        Assert.Equal(!letGoOnTap, Body.isKinematic);
        Assert.Equal(letGoOnTap ? null : Player.GameObject, star.customer);
        if (letGoOnTap) AssertNear(carried, Body.Velocity, 0.3f);
    }

    /// <summary>
    /// Springs throw the player about 162 up; the physics moves a body at most 2 units a step, so 100 is
    /// what shows, and the player's speed cap takes over from the next step.
    /// </summary>
    [Theory]
    [InlineData("Spring", PStatus.PLANET, true)]
    [InlineData("Spring", PStatus.JUMP, true)]
    [InlineData("Spring", PStatus.SPACE, false)]
    [InlineData("Spring", PStatus.ATMOSPHERE, false)]
    [InlineData("SpringSensor", PStatus.SPACE, true)]
    [InlineData("SpringSensor", PStatus.ATMOSPHERE, true)]
    public void A_spring_bounces_a_player_from_the_surface_and_a_spring_sensor_any_player(string template, PStatus status, bool bounces)
    {
        SpawnPlayer(Pad + new Vector3(0f, 1.5f, 0f), status);
        var spring = Spawn(template, Pad);
        PhysicsStep();
        // The ?. passes over a template without a Spring component, which has no collider to be
        // switched on this way.
        spring.GetComponent<Spring>()?.ActivateCollider(); // as the player's ray check does from above
        Body.Velocity = new Vector3(0f, -8f, 0f);

        // The peak is kept because the speed cap cuts the bounce down a step later, so the final
        // velocity would not show it.
        var highest = float.MinValue;
        for (var i = 0; i < 20; i++)
        {
            PhysicsStep();
            highest = MathF.Max(highest, Body.Velocity.Y);
        }

        if (bounces)
        {
            Assert.True(highest > 99f, $"bounced to {highest}");
            Assert.True(Player.status is PStatus.JUMP);
        }
        else
        {
            Assert.True(highest < 1f, $"bounced to {highest}");
            Assert.Equal(status, Player.status);
        }
    }

    [Fact]
    public void A_spring_switched_on_by_the_ray_check_goes_off_a_second_later_even_when_touched()
    {
        SpawnPlayer(Pad + new Vector3(0f, 1f, 0f), PStatus.PLANET);
        var spring = Spawn("Spring", Pad).GetComponent<Spring>()!;
        PhysicsStep();

        spring.SetCollider();
        Body.Velocity = new Vector3(0f, -8f, 0f);
        PhysicsStep(10);
        Assert.False(spring.hadCollided);
        // Together with the 10 steps above this is 55 × 0.02 = 1.1 s, just past the second for
        // which the collider stays on.
        PhysicsStep(45);

        Assert.False(spring.IsColliderActive());
    }
}
