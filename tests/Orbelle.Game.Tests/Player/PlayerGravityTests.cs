/*
 * Pins down the forces that move the player: the pull of planets in open space, the constant pull
 * of the current planet elsewhere, and the drive along the surface. Most tests place small planets
 * around a player at the origin, set its status and read GravityForce or DriveForce directly,
 * without letting physics run in between. Others wait through the time adrift to see when the
 * player counts as lost. Status has to be set before a force is read, because it selects which
 * rule applies.
 */
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Player;

public sealed class PlayerGravityTests : PlayerTestBase
{
    /// <summary>
    /// The fixed step of the physics. Pulls in space and the drive come back multiplied by it.
    /// </summary>
    private const float Dt = 0.02f;

    // 38000 / (0.42 × 35)² × 0.02: the pull of a planet at the edge of its range.
    private const float PullAt35 = 3.5171f;

    /// <summary>
    /// With the player at the origin, a planet's coordinates are its distance and direction, so
    /// expected pulls can be read off them. Call it again after a Step, which may have moved the
    /// player.
    /// </summary>
    private void Adrift(params GameObject[] planets)
    {
        Player.Transform.Position = Vector3.Zero;
        Player.planets = planets;
        Player.status = SPACE;
    }

    [Fact]
    public void A_planet_at_35_units_still_pulls_and_one_just_beyond_pulls_only_as_the_closest_four_times_as_hard()
    {
        var edge = SmallPlanet("Edge", 35, 0);
        Adrift(edge);
        Assert.Equal(PullAt35, Player.GravityForce(Dt).X, 3);

        // The first planet must be gone before the second half, so that the one just beyond the
        // range is the closest.
        Component.Destroy(edge);
        Step();
        Adrift(SmallPlanet("Beyond", 0, 35.001f));
        var pull = Player.GravityForce(Dt);
        Assert.Equal(0f, pull.X, 4);
        Assert.Equal(PullAt35 * 4f, pull.Y, 2);
    }

    [Fact]
    public void Planets_in_range_add_their_pulls()
    {
        // Distances are scaled by 0.42 before squaring: 10 units give 760 / 4.2², about 43.1, and
        // 20 units give 760 / 8.4², about 10.8. The planet at −36 is out of range and must not
        // lessen the pull to the right.
        Adrift(SmallPlanet("Right", 10, 0), SmallPlanet("Up", 0, 20), SmallPlanet("Far", -36, 0));
        var pull = Player.GravityForce(Dt);
        Assert.Equal(Dt * 38000f / (4.2f * 4.2f), pull.X, 2);
        Assert.Equal(Dt * 38000f / (8.4f * 8.4f), pull.Y, 2);
    }

    [Fact]
    public void While_debugging_the_pulls_and_their_sum_are_drawn_from_the_player()
    {
        Adrift(SmallPlanet("Right", 10, 0), SmallPlanet("Up", 0, 20), SmallPlanet("Far", -36, 0));
        Config.DEBUG = true;
        Step();
        var rays = Player.Transform.Children.Single(c => c.GameObject.Name == "ForceRays").GameObject;
        var drawn = rays.GetComponents<Orbelle.Engine.Rendering.LineRenderer>().Where(r => r.Enabled).ToList();

        // The total and the two planets in range: no damping or drive in open space, nothing from the far planet.
        Assert.Equal(3, drawn.Count);
        Assert.All(drawn, r => Assert.Equal(Player.Transform.Position, r.points[0]));
        // The two pulls are at right angles, so their sum is longer than either and the longest
        // ray is the total. Rays are drawn at 0.05 of the force: a pull of about 44 makes a line
        // of about 2.2 units.
        var total = drawn.Select(r => r.points[1] - r.points[0]).MaxBy(v => v.Length());
        var expected = Player.GravityForce(Orbelle.Engine.Timing.Time.FixedDeltaTime);
        Assert.True(Vector3.Distance(expected * 0.05f, total) < 0.001f, $"drawn {total}, pull {expected}");

        Config.DEBUG = false;
        Step();
        Assert.False(rays.ActiveSelf);
    }

    [Fact]
    public void A_player_lost_in_space_feels_only_the_closest_planet_four_times_as_hard()
    {
        Adrift(SmallPlanet("Right", 10, 0), SmallPlanet("Up", 0, 20));
        Player.perdidoEnEspacio = true;
        var pull = Player.GravityForce(Dt);
        Assert.Equal(4f * Dt * 38000f / (4.2f * 4.2f), pull.X, 1);
        Assert.Equal(0f, pull.Y, 4);
    }

    [Fact]
    public void A_destroyed_planet_pulls_no_more()
    {
        var gone = SmallPlanet("Gone", 10, 0);
        Adrift(gone, SmallPlanet("Up", 0, 20));
        Component.Destroy(gone);
        Step(1);
        // The step that completes the destruction may have moved the player; back at x = 0 the
        // planet straight above has no sideways pull to confuse the result.
        Player.Transform.Position = Vector3.Zero;
        Assert.Equal(0f, Player.GravityForce(Dt).X, 4);
    }

    [Theory]
    [InlineData(ATMOSPHERE)]
    [InlineData(PLANET)]
    [InlineData(JUMP)]
    [InlineData(HIT)]
    public void Off_space_the_current_planet_pulls_with_a_constant_force(PStatus status)
    {
        // At 300 units the planet is far outside the range used in space, yet the pull is a full
        // 70 toward it: off space neither distance nor Dt enters the result.
        var home = SmallPlanet("Home", 0, -300);
        Player.SetPlanet(home.Transform);
        Player.Transform.Position = Vector3.Zero;
        Player.status = status;
        Assert.Equal(new Vector3(0, -70f, 0), Player.GravityForce(Dt));
    }

    // The longer-drift assist doubles the time adrift.
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 6f)]
    public void Lost_in_space_after_its_time_adrift_and_found_again_on_landing(bool longerDrift, float adrift)
    {
        Config.longerDrift = longerDrift;
        var home = SmallPlanet("Home", 0, -20);
        Player.status = SPACE;
        Player.InitPerdidoEnEspacio();
        // Checked 0.1 s before and 0.1 s after the limit: at 2.9 and 3.1 s normally, at 5.9 and
        // 6.1 s with the assist.
        Wait(adrift - 0.1f);
        Assert.False(Player.perdidoEnEspacio);
        Wait(0.2f);
        Assert.True(Player.perdidoEnEspacio);

        Player.OnCollisionEnter(Touching(home));
        Assert.False(Player.perdidoEnEspacio);
    }

    [Fact]
    public void Caught_by_an_atmosphere_before_its_time_adrift_the_player_is_not_lost()
    {
        Player.status = SPACE;
        Player.InitPerdidoEnEspacio();
        // The status changes while the countdown is already running, so its end must look at the
        // status again and not just at the time.
        Player.status = ATMOSPHERE;
        Wait(3.1f);
        Assert.False(Player.perdidoEnEspacio);
    }

    // Speed, massive planet, multiplier of the base drive (0 = no drive).
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(2.9f, false, 2.5f)]
    [InlineData(3f, false, 1.5f)]
    [InlineData(9.99f, false, 1.5f)]
    [InlineData(10f, false, 1f)]
    [InlineData(12.99f, false, 1f)]
    [InlineData(13f, false, 0f)]
    [InlineData(10.99f, true, 1f)]
    [InlineData(11f, true, 0f)]
    public void The_drive_is_strong_from_standstill_and_stops_at_its_limit(float speed, bool massive, float multiplier)
    {
        Body.isKinematic = false;
        Player.isInMasive = massive;
        Player.status = PLANET;
        Body.Velocity = new Vector3(speed, 0, 0);
        // Each band starts at its lower bound: 2.9 still gets 2.5 times the base, exactly 3 gets
        // 1.5, and 13 gets none. A massive planet cuts off earlier, at 11. Comparing lengths
        // leaves the direction of the drive out of it.
        var expected = multiplier * Dt * Constants.GetMovementForce(massive);
        Assert.Equal(expected, Player.DriveForce(Dt).Length(), 3);
    }

    [Theory]
    [InlineData(JUMP, true, true)]
    [InlineData(DOUBLE_JUMP, true, true)]
    [InlineData(JUMP, false, false)]
    [InlineData(ROLL, false, true)]
    [InlineData(ATMOSPHERE, false, false)]
    [InlineData(HIT, true, false)]
    public void The_drive_acts_on_the_surface_and_in_jumps_on_massive_planets(PStatus status, bool massive, bool drives)
    {
        Body.isKinematic = false;
        Player.isInMasive = massive;
        Player.status = status;
        // A speed of 5 is below the limit on both kinds of planet, so a missing drive can only
        // come from the status or the planet.
        Body.Velocity = new Vector3(5, 0, 0);
        Assert.Equal(drives, Player.DriveForce(Dt) != Vector3.Zero);
    }

    [Fact]
    public void Running_directions_follow_the_surface()
    {
        var home = SmallPlanet("Home", 0, 0);
        Player.SetPlanet(home.Transform);
        // Left of the centre, outward is −x. Running right goes clockwise around the planet, which
        // at this spot is up, and left is down.
        Player.Transform.Position = new Vector3(-3, 0, 0);
        Assert.Equal(-Vector3.UnitX, Player.Normal());
        Assert.Equal(Vector3.UnitY, Player.Right());
        Assert.Equal(-Vector3.UnitY, Player.Left());
        Player.direction = Game.Planet.Direction.LEFT;
        Assert.Equal(-Vector3.UnitY, Player.MovementVector());
    }
}
