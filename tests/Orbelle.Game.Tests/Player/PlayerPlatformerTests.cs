/*
 * Covers the player variant that runs over flat ground: its delayed appearance, its landing, and
 * the fixed up direction and camera target. The constructor builds a ground and a player high
 * above it, then cuts the appearance short so tests can begin in SPACE. Landings are produced by
 * handing OnCollisionEnter a contact directly, which keeps them independent of a real fall. The
 * appearance itself is tested on a second, freshly built player.
 */
using Orbelle.Engine.Physics;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Player;

public sealed class PlayerPlatformerTests : GameTestBase
{
    private readonly PlayerPlatformer player;
    private readonly Rigidbody body;
    private readonly GameObject ground;

    public PlayerPlatformerTests()
    {
        ground = new GameObject("Ground") { Tag = Tag.GROUND };
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 1f);
        var obj = new GameObject("Player") { Tag = Tag.PLAYER };
        // Well above the ground, so only the contacts a test hands it reach it.
        obj.Transform.Position = new Vector3(0f, 50f, 0f);
        body = obj.AddComponent<Rigidbody>();
        obj.AddComponent<CircleCollider>().radius = 0.45f;
        obj.AddComponent<ConstantForce>();
        player = obj.AddComponent<PlayerPlatformer>();
        // The step starts the component and with it the StartPlayer routine, which can be stopped
        // only once it runs; the status is set last so the routine cannot overwrite it.
        Step();
        player.StopRoutine("StartPlayer");
        player.status = SPACE;
    }

    [Fact]
    public void It_waits_unseen_where_it_was_placed_and_once_it_has_appeared_falls_forward_under_the_engines_gravity()
    {
        var obj = new GameObject("Fresh") { Tag = Tag.PLAYER };
        obj.Transform.Position = new Vector3(50f, 5f, 0f);
        var freshBody = obj.AddComponent<Rigidbody>();
        freshBody.useGravity = false; // as its template has it
        obj.AddComponent<CircleCollider>().radius = 0.45f;
        obj.AddComponent<ConstantForce>();
        var fresh = obj.AddComponent<PlayerPlatformer>();
        // 250 frames are about 4.2 s, still inside the 5.5 s of the appearance; the 90 that follow
        // bring it to about 5.7 s.
        Step(250);
        Assert.Equal(new Vector3(0f, -25f, 0f), World.Physics.Gravity);
        Assert.True(StatusExtensions.IsStatic(fresh.status));
        Assert.False(freshBody.useGravity);
        Assert.True(Vector3.Distance(new Vector3(50f, 5f, 0f), obj.Transform.Position) < 1e-3f);

        Step(90); // past the appearance, 5.5 s in
        Assert.Equal(PLANET, fresh.status);
        Assert.True(freshBody.useGravity);
        Assert.True(fresh.isInMasive);
        Assert.True(freshBody.Velocity.X > 3.5f, $"moving forward at {freshBody.Velocity.X}");
    }

    [Fact]
    public void Touching_the_ground_before_it_has_appeared_lands_nothing()
    {
        // STATIC stands for a player that has not appeared yet: the contact must change neither
        // its status nor the landed flag.
        player.status = STATIC;
        player.OnCollisionEnter(new Collision(ground.GetComponent<Collider>()!));
        Assert.Equal((STATIC, false), (player.status, player.landed));
    }

    [Fact]
    public void The_first_touch_of_the_ground_lands_it_and_later_ones_stand_it()
    {
        player.OnCollisionEnter(new Collision(ground.GetComponent<Collider>()!));
        Assert.Equal(ROLL, player.status);
        Assert.True(player.landed);
        Assert.False(body.useGravity);
        // The landing roll lasts about 0.3 s: after 17 frames (0.28 s) it is still rolling, after
        // 19 (0.32 s) it stands.
        Step(17);
        Assert.Equal(ROLL, player.status);
        Step(2);
        Assert.Equal(PLANET, player.status);

        // Since landed is already set, this contact goes straight to PLANET without another roll.
        player.status = JUMP;
        player.OnCollisionEnter(new Collision(ground.GetComponent<Collider>()!));
        Assert.Equal(PLANET, player.status);
    }

    [Fact]
    public void Up_is_plus_y_and_the_camera_looks_ahead()
    {
        var at = player.Transform.Position;
        // The planet position is always 200 units below the player and moves along with it, so the
        // direction away from it stays +y wherever the player runs.
        Assert.Equal(at + new Vector3(0f, -200f, 0f), player.GetInPlanetPosition());
        Assert.Equal(at + new Vector3(0f, -200f, 0f), player.GetClosestPlanetPosition());
        Assert.Equal(at + new Vector3(10f, 0f, 0f), player.GetTarget());
        Assert.True(Vector3.Distance(Vector3.UnitX, player.Right()) < 1e-3f);
    }
}
