/*
 * Checks what the player looks like and where the camera aims, given a status and a planet. Tests
 * set the status, planet, position and velocity by hand, then either step the world, which runs
 * the whole update, or call UpdatePlayerSprite to test the sprite alone. The results are read from
 * the animator, the sprite child, the head collider, the trail, the halo and the camera target.
 */
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Player;

public sealed class PlayerPresentationTests : PlayerTestBase
{
    private Animator Animator => Player.animator!;

    private Transform SpriteChild => Player.spriteAnimationTrans!;

    [Fact]
    public void The_animation_follows_the_status()
    {
        Player.status = SPACE;
        Step();
        Assert.Equal(1, Animator.GetInteger("animation"));
        Player.status = HIT;
        Step();
        Assert.Equal(5, Animator.GetInteger("animation"));
    }

    /// <summary>
    /// The head's collider lives on the same child as the sprite and the animator.
    /// </summary>
    private Collider Head => SpriteChild.GameObject.GetComponent<Collider>()!;

    /// <summary>
    /// Two conditions must hold together: a standing or hit figure, and a planet that is not
    /// massive. ROLL is on the planet too, but shows the ball, so its head stays off.
    /// </summary>
    [Theory]
    [InlineData(PLANET, false, true)]
    [InlineData(HIT, false, true)]
    [InlineData(HIT, true, false)]
    [InlineData(PLANET, true, false)]
    [InlineData(SPACE, false, false)]
    [InlineData(ROLL, false, false)]
    [InlineData(BAILE, false, false)]
    public void The_head_collider_counts_only_for_a_figure_on_a_small_planet(PStatus status, bool massive, bool on)
    {
        StandOn(SmallPlanet("Home", 0, -20, massive: massive), status);
        Step();
        Assert.Equal(on, Head.Enabled);
    }

    [Fact]
    public void The_head_collider_is_judged_again_only_when_the_animation_changes()
    {
        StandOn(SmallPlanet("Home", 0, -20), ROLL);
        Step();
        // Switched on by hand against the rule for ROLL: if the collider were judged every frame,
        // the next step would switch it off again.
        Head.Enabled = true;
        // Roll and jump share the ball animation.
        Player.status = JUMP;
        Step();
        Assert.True(Head.Enabled);
        Player.status = SPACE;
        Step();
        Assert.False(Head.Enabled);
    }

    [Fact]
    public void A_figure_drawn_larger_than_the_ball_stands_on_its_feet_and_flies_centred()
    {
        SpriteChild.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var home = SmallPlanet("Home", 0, 0);
        Player.SetPlanet(home.Transform);
        // The planet's radius of 2 plus the ball's 0.45. The sprite should end at 2.63, which puts
        // its feet on the surface at 2.
        Player.Transform.Position = new Vector3(0, 2.45f, 0);
        Player.status = PLANET;
        Player.UpdatePlayerSprite();
        // Feet 0.42 × 1.5 below the figure's centre meet the ball's bottom, 0.45 below its own.
        Assert.Equal(2.45f + 0.63f - 0.45f, SpriteChild.Position.Y, 4);

        // The frozen body is released so that it can carry the flight speed.
        Body.isKinematic = false;
        Body.Velocity = new Vector3(5, 0, 0);
        Player.status = SPACE;
        Player.UpdatePlayerSprite();
        Assert.Equal(Player.Transform.Position, SpriteChild.Position);
    }

    [Fact]
    public void At_the_level_exit_the_player_stops_in_normal_time_and_dances_upright()
    {
        var home = SmallPlanet("Home", 0, 0);
        StandOn(home, ROLL);
        Body.isKinematic = false;
        // Time is paused and the body left free beforehand, so the checks below prove that
        // ExitLevel changes both.
        Config.TimePause();
        Player.ExitLevel();
        Step();

        Assert.Equal(BAILE, Player.status);
        Assert.True(Body.isKinematic);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Equal(3, Animator.GetInteger("animation"));
        Assert.True(Vector3.Distance(Vector3.UnitY, SpriteChild.Up) < 1e-4f);
        // Taps do nothing while dancing.
        Player.PlayerOnClick();
        Step();
        Assert.Equal(BAILE, Player.status);
    }

    /// <summary>
    /// A fixed direction decides the facing whatever the spin. With FREE the spin decides:
    /// negative, which is clockwise, faces right, while zero or positive faces left.
    /// </summary>
    [Theory]
    [InlineData(Game.Planet.Direction.RIGHT, 0f, 1f)]
    [InlineData(Game.Planet.Direction.LEFT, 0f, -1f)]
    [InlineData(Game.Planet.Direction.FREE, -2f, 1f)]
    [InlineData(Game.Planet.Direction.FREE, 0f, -1f)]
    [InlineData(Game.Planet.Direction.FREE, 2f, -1f)]
    public void The_sprite_faces_the_running_direction(Game.Planet.Direction direction, float spin, float facing)
    {
        Body.isKinematic = false;
        Body.AngularVelocity = spin;
        Player.direction = direction;
        Player.UpdatePlayerSprite();
        // Facing left is a mirrored X scale, so Y has to stay 1.
        Assert.Equal(facing, SpriteChild.LocalScale.X);
        Assert.Equal(1f, SpriteChild.LocalScale.Y);
    }

    [Fact]
    public void Standing_on_a_planet_the_sprite_is_upright_on_it_and_in_space_it_flies_head_first()
    {
        var home = SmallPlanet("Home", 0, 0);
        Player.SetPlanet(home.Transform);
        // To the right of the planet's centre, so the surface normal, and with it the sprite's up,
        // is +X.
        Player.Transform.Position = new Vector3(3, 0, 0);
        Player.status = PLANET;
        Player.UpdatePlayerSprite();
        Assert.True(Vector3.Distance(Vector3.UnitX, SpriteChild.Up) < 1e-4f);

        Body.isKinematic = false;
        // Falling straight down has to turn the sprite's up to -Y, along the velocity.
        Body.Velocity = new Vector3(0, -5, 0);
        Player.status = SPACE;
        Player.UpdatePlayerSprite();
        Assert.True(Vector3.Distance(-Vector3.UnitY, SpriteChild.Up) < 1e-4f);
    }

    [Fact]
    public void The_trail_grows_in_flight_and_fades_on_the_ground_where_the_halo_goes_out()
    {
        var trail = Player.trail!;
        Player.status = ATMOSPHERE;
        Step();
        // One frame covers 4/60, a fifteenth, of the range between the shortest and the longest
        // trail.
        var grown = Constants.TRAIL_MIN + (Constants.TRAIL_MAX - Constants.TRAIL_MIN) * Frame * 4f;
        Assert.Equal(grown, trail.time, 4);
        Wait(3f);
        Assert.Equal(Constants.TRAIL_MAX, trail.time, 3);

        // Lit by hand first, so that its going out can be seen.
        Player.halo!.SetActive(true);
        Player.status = PLANET;
        Step();
        Assert.False(Player.halo.ActiveSelf);
        Assert.True(trail.time < Constants.TRAIL_MAX);
    }

    [Fact]
    public void The_camera_follows_the_planet_on_it_and_the_player_in_space()
    {
        // The planet is off the origin and the player above it, so the two camera targets cannot
        // be confused.
        var home = SmallPlanet("Home", 10, 0);
        Player.SetPlanet(home.Transform);
        Player.Transform.Position = new Vector3(10, 3, 0);
        Player.status = PLANET;
        Assert.Equal(new Vector3(10, 0, 0), Player.GetTarget());
        Assert.Equal(new Vector3(10, 0, 0), Player.GetPlanet());

        Player.status = SPACE;
        Assert.Equal(new Vector3(10, 3, 0), Player.GetTarget());
        // The planet was set above, yet in space none is reported.
        Assert.Null(Player.GetPlanet());
    }

    [Fact]
    public void On_a_rolling_massive_planet_the_camera_looks_ahead_of_the_player()
    {
        var massive = SmallPlanet("Massive", 0, 0, 18, massive: true);
        // SmallPlanet gives a massive planet the direction RIGHT, so at its top ahead is +X. The
        // height comes from the planet's centre, not from the player, who stands at 9.45.
        massive.GetComponent<Planet>()!.cameraMode = CameraMovement.Mode.ROTATE;
        StandOn(massive);
        // Above the centre by 18 / 1.8 and 4 units ahead to the right.
        Assert.True(Vector3.Distance(new Vector3(4, 10, 0), Player.GetTarget()) < 1e-3f);
    }
}
