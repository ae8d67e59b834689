/*
 * Checks the enemies that walk on a planet's surface: the patroller, the chimney with its flame,
 * the expeller with its jet, and the black cloud that splits. Tests place the player by status and
 * position, then call the trigger handler or Touch themselves and step the world to see what
 * follows. The player's status matters throughout, since a hit or a jet changes it and a touch is
 * judged by it. Angles round the planet, read with AngleOf, tell a walking enemy from a halted
 * one.
 */
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;
using static Orbelle.Game.EnemyOverPlanet;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Enemies;

public sealed class SurfaceWalkerTests : EnemyTestBase
{
    [Fact]
    public void A_patroller_swings_over_its_arc_centred_where_it_stood_and_freezes_while_paused()
    {
        var bug = Enemy<EnemyPlatformer>(EType.PERRO);
        float low = 0f, high = 0f;
        // Both extremes start at 0, the angle where the bug stood, so they measure the swing to
        // either side of it.
        for (var i = 0; i < 240; i++)
        {
            Step();
            low = MathF.Min(low, AngleOf(bug.Transform));
            high = MathF.Max(high, AngleOf(bug.Transform));
        }
        // 10 degrees wide, give or take the frame's step (0.57°) it overruns or takes back at a turn.
        Assert.InRange(high, 4.4f, 5.6f);
        Assert.InRange(low, -5.6f, -4.4f);

        bug.PauseMovement(0.5f);
        var at = AngleOf(bug.Transform);
        // Looks just inside the half second of pause, then a second later, when the bug must have
        // moved on.
        Wait(0.45f);
        Assert.Equal(at, AngleOf(bug.Transform), 4);
        Wait(1f);
        Assert.NotEqual(at, AngleOf(bug.Transform), 2);
        // The pause must not shift the arc: the rotation added up so far keeps to the same bounds.
        Assert.InRange(bug.AccumRotation, -5.6f, 5.6f);
    }

    [Fact]
    public void An_immortal_patroller_survives_kill_messages_and_stomps()
    {
        var bug = Enemy<EnemyPlatformer>(EType.PERRO);
        bug.inmortal = true;
        // A jumping player above is what kills the chimney and the cloud in the tests below, so
        // here only the flag can save the bug.
        PlacePlayer(bug, JUMP, above: true);

        bug.GameObject.SendMessage("Kill");
        Touch(bug, Player);
        Step();

        Assert.True(bug.IsAlive);
        Assert.Equal(0, HeartsLost);
    }

    [Fact]
    public void The_chimneys_flame_burns_even_a_jumping_player_goes_out_half_a_second_later_and_sets_the_chimney_walking()
    {
        var chimney = Chimney();
        PlacePlayer(chimney, JUMP, above: true);
        // The body must be free to move, or the throw checked below would give it no velocity.
        Body.isKinematic = false;

        chimney.OnTriggerEnter(Player.GetComponent<Collider>()!);

        Assert.Equal(1, HeartsLost);
        Assert.Contains("quemarse", Playing());
        Assert.Equal(HIT, Player.status);
        // The two factors make 0.81, so at least 81% of the hit velocity must point straight away
        // from the surface.
        Assert.True(Vector3.Dot(Body.Velocity, chimney.Normal()) > 0.9f * Constants.HIT_FIX_VELOCITY * 0.9f);
        Assert.Equal(EnemyScript.Status.MOVING, chimney.CurrentStatus);
        Assert.False(chimney.CanDie);

        // Within the half second the chimney's body cannot be touched.
        Player.status = JUMP;
        Touch(chimney, Player);
        Step();
        Assert.True(chimney.IsAlive);
        Assert.True(Llama(chimney).ActiveSelf);

        Wait(0.5f);
        Assert.False(Llama(chimney).ActiveSelf);
        // The same touch as before, now with the flame out, kills the chimney.
        Player.status = JUMP;
        Touch(chimney, Player);
        Step();
        Assert.False(chimney.IsAlive);
    }

    [Theory]
    [InlineData(START)]
    [InlineData(BAILE)]
    [InlineData(MUERTE)]
    public void A_player_under_scripted_control_passes_the_flame_unburnt(PStatus status)
    {
        var chimney = Chimney();
        Player.status = status;

        chimney.OnTriggerEnter(Player.GetComponent<Collider>()!);

        Assert.Equal(0, HeartsLost);
        // CanDie turns false when the flame burns someone, so its staying true shows that the
        // flame never went off.
        Assert.True(chimney.CanDie);
    }

    [Fact]
    public void The_jet_throws_the_player_up_its_axis_in_three_kicks_halts_the_expeller_and_never_hurts()
    {
        var expeller = Walker(EType.EXPULSADOR, degrees: 90f);
        // Seen and landed on, the expeller has reason to walk, so standing still later can be put
        // down to the jet.
        expeller.OnBecameVisible();
        expeller.PlayerLandedInPlanet(1f);
        var jetObject = new GameObject("Chorro");
        // The jet takes its place and turn from the expeller, so its up axis is the direction of
        // the throw.
        jetObject.Transform.SetParent(expeller.Transform, worldPositionStays: false);
        jetObject.AddComponent<Animator>();
        var jet = jetObject.AddComponent<Chorrazo>();
        Step();
        PlacePlayer(expeller, PLANET, above: true);
        // In the jet, clear of the expeller's body.
        Player.Transform.Position += expeller.Normal();
        Body.isKinematic = false;
        var at = AngleOf(expeller.Transform);

        jet.OnTriggerEnter(Player.GetComponent<Collider>()!);
        Assert.Equal(1, jetObject.GetComponent<Animator>()!.GetInteger("animation"));
        Assert.Contains("expulsar", Playing());
        Assert.Equal(JUMP, Player.status);
        // Each kick is a tenth of (up + movement / 5) × 18 × 9, 16.2 along the jet, against the planet's pull.
        var kicks = 0;
        var before = 0f;
        for (var frame = 0; frame < 9; frame++)
        {
            Step();
            var along = Vector3.Dot(Body.Velocity, jetObject.Transform.Up);
            // Compares each frame's speed along the jet with the last one's. A kick adds about
            // 16.2, and the limit of 12 leaves room for the planet's pull, while frames without a
            // kick fall well short.
            if (along - before > 12f) kicks++;
            before = along;
        }
        Assert.Equal(3, kicks);
        // Held up there, so it cannot fall back onto the expeller.
        Body.isKinematic = true;
        Assert.Equal(0, HeartsLost);
        Assert.Equal(at, AngleOf(expeller.Transform), 3);
        // After the nine frames and 0.45 s more the expeller walks again. The jet's animation is
        // back at 0 within another 0.2 s.
        Wait(0.45f);
        Assert.True(expeller.IsAlive);
        Assert.NotEqual(at, AngleOf(expeller.Transform), 2);
        Wait(0.2f);
        Assert.Equal(0, jetObject.GetComponent<Animator>()!.GetInteger("animation"));
    }

    [Fact]
    public void A_big_cloud_bursts_into_smoke_and_two_junior_clouds_on_the_planet_and_a_junior_into_smoke_alone()
    {
        var cloud = Walker(EType.NUBE_NEGRA, degrees: 60f);
        PlacePlayer(cloud, JUMP, above: true);

        Touch(cloud, Player);
        Step(2);

        Assert.False(cloud.IsAlive);
        var juniors = World.FindObjectsOfType<NubeNegra>();
        // Sorted by name, so the order in which the world finds them does not matter.
        Assert.Equal(["NubeNegraJrDer(Clone)", "NubeNegraJrIzq(Clone)"], juniors.Select(j => j.Name).Order());
        Assert.All(juniors, j =>
        {
            Assert.Equal(EType.NUBE_NEGRA_JR, j.eType);
            Assert.Same(Home.Transform, j.planet);
            Assert.Equal(60f, AngleOf(j.Transform), 1);
        });
        Assert.NotNull(World.Find("ExplosionHumo(Clone)"));
        // Smoke takes the place of this burst; it does not come on top of it.
        Assert.DoesNotContain("ExplosionTrianguloAmarillo", Effects());

        // Juniors keep their own sense whatever the planet says, and walk apart.
        Home.GetComponent<Game.Planet>()!.direction = Game.Planet.Direction.RIGHT;
        foreach (var j in juniors) j.PlayerLandedInPlanet(1f);
        // Both were told the same direction. Had they obeyed the planet, the count would be 0 or
        // 2.
        Assert.Equal(1, juniors.Count(j => j.RotationPerSecond > 0f));

        var junior = juniors[0];
        junior.Kill();
        Step();
        Assert.False(junior.IsAlive);
        Assert.NotNull(World.Find("ExplosionHumoJr(Clone)"));
        // One junior is left, so the dead one did not split again.
        Assert.Single(World.FindObjectsOfType<NubeNegra>());
    }

    private Chimenea Chimney()
    {
        var chimney = (Chimenea)Walker(EType.CHIMENIN);
        var flame = new GameObject("Llama");
        flame.Transform.SetParent(chimney.Transform, worldPositionStays: false);
        // Called by hand once the flame hangs on the chimney, so that Start runs with the child
        // already there.
        chimney.Start();
        return chimney;
    }

    private static GameObject Llama(Component chimney) => chimney.Transform.Search("Llama")!.GameObject;
}
