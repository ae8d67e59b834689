/*
 * Drives PlayerPlatformer, the player variant that runs over flat ground under world gravity
 * instead of around planets. The constructor builds the ground and a falling player, and the tests
 * call the collision handler directly to land it.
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
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        body = obj.AddComponent<Rigidbody>();
        obj.AddComponent<CircleCollider>().radius = 0.45f;
        obj.AddComponent<ConstantForce>();
        player = obj.AddComponent<PlayerPlatformer>();
        Step();
        // The start routine is stopped before the status is set by hand, so that it cannot
        // interfere with the status under test.
        player.StopRoutine("StartPlayer");
        player.status = SPACE;
    }

    [Fact]
    public void It_starts_falling_forward_under_the_engines_gravity()
    {
        Assert.Equal(new Vector3(0f, -25f, 0f), World.Physics.Gravity);
        Assert.True(body.useGravity);
        Assert.True(player.isInMasive);
        Assert.Equal(4f, body.Velocity.X, 3);
    }

    [Fact]
    public void The_first_touch_of_the_ground_lands_it_and_later_ones_stand_it()
    {
        player.OnCollisionEnter(new Collision(ground.GetComponent<Collider>()!));
        Assert.Equal(ROLL, player.status);
        Assert.True(player.landed);
        Assert.False(body.useGravity);
        // At 1/60 s a step, 17 steps are 0.28 s and 19 are 0.32 s, so the landing roll ends in
        // between.
        Step(17);
        Assert.Equal(ROLL, player.status);
        Step(2);
        Assert.Equal(PLANET, player.status);

        // With landed already set, this touch skips the roll and stands the player at once.
        player.status = JUMP;
        player.OnCollisionEnter(new Collision(ground.GetComponent<Collider>()!));
        Assert.Equal(PLANET, player.status);
    }

    [Fact]
    public void Up_is_plus_y_and_the_camera_looks_ahead()
    {
        var at = player.Transform.Position;
        // The planet is a point 200 units straight below the player, which makes the normal +Y.
        Assert.Equal(at + new Vector3(0f, -200f, 0f), player.GetInPlanetPosition());
        Assert.Equal(at + new Vector3(0f, -200f, 0f), player.GetClosestPlanetPosition());
        Assert.Equal(at + new Vector3(10f, 0f, 0f), player.GetTarget());
        Assert.True(Vector3.Distance(Vector3.UnitX, player.Right()) < 1e-3f);
    }
}
