/*
 * Flies a real Cohete rocket from the game's templates round small planets and checks its orbit,
 * glow, ray, detours and end. The constructor puts a home planet at the origin; each test then
 * spawns a rocket, calls OnBecameVisible itself to wake it, and steps frames until the rocket
 * reaches the state it needs. From there the tests wait fixed spans of game time and read the
 * rocket's status, its child objects and the base class's count of hits. Most timings run from the
 * moment ROTATION is reached, so that step has to come before the waits.
 */
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Enemies;

public sealed class RocketTests : SpaceTestBase
{
    /// <summary>
    /// The layer the rocket's look picks out: in the obstacle test the same atmosphere is circled
    /// on this layer and ignored on layer 0.
    /// </summary>
    private const int AtmosLayer = 14;

    private readonly GameObject home;

    public RocketTests()
    {
        home = SmallPlanet("Home", 0f, 0f);
        AtmosphereOf(home).Layer = AtmosLayer;
    }

    private static GameObject AtmosphereOf(GameObject planet) => planet.Transform.Search("Atmos")!.GameObject;

    /// <summary>A rocket at <paramref name="degrees"/> round the home planet, just outside its atmosphere (radius 6), seen.</summary>
    private Cohete RocketAt(float degrees, float radius = 6.3f)
    {
        // Angles run counter-clockwise from the positive X axis: 90 puts the rocket at (0, 6.3),
        // straight above the planet, and 105 at about (-1.6, 6.1), from where a clockwise orbit
        // carries it over the top.
        var at = radius * new Vector3(MathF.Cos(degrees * Rotations.Deg2Rad), MathF.Sin(degrees * Rotations.Deg2Rad), 0f);
        var rocket = Spawn("Cohete", at).GetComponent<Cohete>()!;
        // One frame runs before the rocket is told it is seen, so its components have started by
        // then.
        Step();
        rocket.OnBecameVisible();
        return rocket;
    }

    private void StepUntil(Func<bool> done, float seconds = 5f)
    {
        // The condition is tested before each frame, so one that already holds costs no time.
        // Testing it again after the loop turns a timeout into a failure but still accepts success
        // on the very last frame.
        for (var t = 0f; t < seconds && !done(); t += Frame) Step();
        Assert.True(done(), "did not happen in time");
    }

    private static bool Glowing(Cohete rocket) => rocket.Transform.Search("PreRay")!.GameObject.ActiveSelf;

    private static bool Firing(Cohete rocket) => rocket.GetComponent<LineRenderer>()!.Enabled;

    [Fact]
    public void A_rocket_is_inert_until_seen_then_flies_in_and_circles_its_planet_nose_down()
    {
        // Spawned directly, because RocketAt would mark the rocket as seen and there would be no
        // inert phase to check.
        var rocket = Spawn("Cohete", new Vector3(0f, 12f, 0f)).GetComponent<Cohete>()!;
        Wait(1f);
        AssertNear(new Vector3(0f, 12f, 0f), rocket.Transform.Position);

        rocket.OnBecameVisible();
        StepUntil(() => rocket.CurrentStatus == Cohete.Status.ROTATION);
        // The radius at which circling begins is the reference: three seconds later the distance
        // must agree with it to one decimal place.
        var radius = rocket.Transform.Position.Length();
        Assert.InRange(radius, 5.5f, 7f);

        Wait(3f);
        Assert.Equal(radius, rocket.Transform.Position.Length(), 1);
        // Clockwise, and by now turned with its nose to the centre.
        Assert.True(rocket.Transform.Position.X > 0.5f, $"at {rocket.Transform.Position}");
        // A dot product above 0.9 lets the nose point at most about 26 degrees away from the
        // centre.
        Assert.True(Vector3.Dot(rocket.Transform.Up, -Vector3.Normalize(rocket.Transform.Position)) > 0.9f);
    }

    [Fact]
    public void The_player_on_the_planet_sees_a_second_of_glow_then_is_hit_once_by_the_ray_and_once_per_cycle_at_most()
    {
        StandOn(home);
        var rocket = RocketAt(105f);
        StepUntil(() => rocket.CurrentStatus == Cohete.Status.ROTATION);

        // The checks straddle each change, counted from the start of the orbit: dark at 0.9 s,
        // glowing but not firing at 1.1 s, firing at 2.1 s.
        Wait(0.9f);
        Assert.False(Glowing(rocket));
        Wait(0.2f);
        Assert.True(Glowing(rocket));
        Assert.False(Firing(rocket));
        Wait(1f);
        Assert.True(Firing(rocket));
        Assert.Equal(1, Hits);
        Assert.True(Body.isKinematic, "a ray freezes the player");

        // One second after the hit the ray ends; the next cycle, 3 s of orbit and 1 s of glow later, finds the
        // player out of its line: the rocket has circled on.
        Wait(1.1f);
        Assert.False(Firing(rocket));
        Assert.False(Glowing(rocket));
        // This reaches about 10 s after the orbit began, long enough for the second cycle's ray to
        // have come and gone.
        Wait(7f);
        Assert.Equal(1, Hits);
        Assert.Equal(Cohete.Status.ROTATION, rocket.CurrentStatus);
    }

    /// <summary>Dancing at the exit or dying, the player is out of play: no ray may hurt it.</summary>
    [Theory]
    [InlineData(PStatus.BAILE, false)]
    [InlineData(PStatus.MUERTE, false)]
    [InlineData(PStatus.BAILE, true)]
    public void A_player_out_of_play_on_the_planet_is_never_hit(PStatus status, bool onlyOnceGlowing)
    {
        // In the last case the player starts out in play, since otherwise the glow would never
        // begin; its status changes only once the glow is seen. In the others it is out of play
        // from the start and no glow may appear.
        StandOn(home, onlyOnceGlowing ? PStatus.PLANET : status);
        var rocket = RocketAt(105f);
        StepUntil(() => rocket.CurrentStatus == Cohete.Status.ROTATION);
        if (onlyOnceGlowing)
        {
            StepUntil(() => Glowing(rocket));
            Player.status = status;
        }
        else
        {
            Wait(1.1f);
            Assert.False(Glowing(rocket));
        }

        Wait(8f);

        Assert.Equal(0, Hits);
        Assert.Equal(status, Player.status);
    }

    [Theory]
    [InlineData(AtmosLayer, true)]
    [InlineData(0, false)]
    public void An_atmosphere_within_three_units_of_the_way_is_circled_when_the_rockets_look_sees_its_layer(int layer, bool avoids)
    {
        // Rocket, obstacle and target lie along the X axis at about 6, 20 and 40, which puts the
        // obstacle in the middle of the way.
        var obstacle = SmallPlanet("Obstacle", 20f, 0f);
        var target = SmallPlanet("Target", 40f, 0f);
        AtmosphereOf(obstacle).Layer = layer;
        AtmosphereOf(target).Layer = AtmosLayer;
        var rocket = RocketAt(0f);
        StepUntil(() => rocket.CurrentStatus == Cohete.Status.ROTATION);
        // The player waits two planets on: the rocket's way there runs straight at the obstacle.
        StandOn(target);
        Wait(1.1f);
        Assert.Equal(Cohete.Status.FLY, rocket.CurrentStatus);

        var avoided = false;
        // Stops on the first frame of avoiding, so the distance measured below is the one at which
        // the rocket turned aside. The IsAlive test ends the loop early if a rocket that does not
        // turn aside is destroyed on the way.
        for (var t = 0f; t < 1.5f && rocket.IsAlive && !avoided; t += Frame)
        {
            Step();
            avoided = rocket.Avoiding;
        }

        Assert.Equal(avoids, avoided);
        if (!avoids) return;
        var distance = Vector3.Distance(rocket.Transform.Position, obstacle.Transform.Position);
        // Six is the atmosphere's radius, so the rocket must begin its detour between 6 and 9
        // units from the obstacle's centre.
        Assert.InRange(distance - 6f, 0f, 3f);
        // It skirts the atmosphere instead of crossing it.
        for (var t = 0f; t < 2f; t += Frame)
        {
            Step();
            Assert.True(Vector3.Distance(rocket.Transform.Position, obstacle.Transform.Position) > 6.5f, $"at {rocket.Transform.Position}");
        }
    }

    [Theory]
    [InlineData(Tag.PLAYER, true)]
    [InlineData(Tag.PLANET, true)]
    [InlineData(Tag.ENEMY, true)]
    [InlineData(Tag.SPACE_SHIP, false)]
    [InlineData(Tag.ASTEROID, false)]
    public void A_touch_destroys_the_rocket_with_four_bursts_unless_it_is_another_ship_or_an_asteroid(string tag, bool dies)
    {
        // Twenty units up, the rocket is well clear of the home planet, so only the contact handed
        // to it below can destroy it.
        var rocket = RocketAt(90f, 20f);

        rocket.OnCollisionEnter(Contact(Tagged(tag)));
        Wait(0.2f);

        Assert.Equal(!dies, rocket.IsAlive);
        // Three yellow bursts and one red make up the four; a survivor leaves none.
        Assert.Equal(dies ? 3 : 0, Effects("ExplosionTrianguloAmarillo"));
        Assert.Equal(dies ? 1 : 0, Effects("ExplosionCruzRoja"));
        Assert.Equal(0, Hits);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# does not allow to be
    /// less accessible than the method.
    /// </summary>
    public enum Away { InSpace, OnMassive, OnSmall, OnFarSmall }

    [Theory]
    [InlineData(Away.InSpace, false)]
    [InlineData(Away.OnMassive, false)]
    [InlineData(Away.OnSmall, true)]
    [InlineData(Away.OnFarSmall, true)]
    public void After_a_cycle_the_rocket_follows_a_player_gone_to_another_small_planet_only(Away where, bool follows)
    {
        var rocket = RocketAt(90f);
        StepUntil(() => rocket.CurrentStatus == Cohete.Status.ROTATION);
        // InSpace also takes the default branch: a small planet is there to go to, but the player
        // is not standing on it.
        var next = where switch
        {
            Away.OnMassive => SmallPlanet("Massive", 30f, 0f, massive: true),
            Away.OnFarSmall => SmallPlanet("Far", 120f, 0f),
            _ => SmallPlanet("Next", 30f, 0f),
        };
        if (where == Away.InSpace) Player.status = PStatus.SPACE;
        else StandOn(next);

        // The first cycle finds no player at home and ends at once.
        Wait(1.1f);

        Assert.Equal(follows ? Cohete.Status.FLY : Cohete.Status.ROTATION, rocket.CurrentStatus);
        Assert.Equal(follows ? next.Transform.Position : home.Transform.Position, rocket.Target);
        // Circling moves the rocket as well, so every case but the far one must show movement. The
        // far planet is 120 units out, so there the rocket has its new target and FLY status yet
        // stays where it is.
        var before = rocket.Transform.Position;
        Wait(0.5f);
        // Farther than 80 units it sleeps until it is seen again.
        Assert.Equal(where != Away.OnFarSmall, Vector3.Distance(before, rocket.Transform.Position) > 0.1f);
    }
}
