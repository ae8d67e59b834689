using Orbelle.Engine.Content;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Timing;

namespace Orbelle.Game.Tests.Planets;

using Player = Orbelle.Game.Player;

/// <summary>
/// The game's own templates, and the real player adrift in empty space: no planet near enough to pull
/// it, so only what a pad or spring does moves it.
/// </summary>
public abstract class PickupTestBase : GameTestBase
{
    protected PickupTestBase()
    {
        ComponentTypes.Register(typeof(Booster).Assembly);
        new ContentLibrary(ContentPaths.FindContentRoot()).Install(World);
        // The lost-in-space pull needs a closest planet; this one is too far to matter.
        Planet("FarAway", 600f, 600f);
    }

    protected Player Player { get; private set; } = null!;

    protected Rigidbody Body => Player.GetComponent<Rigidbody>()!;

    protected GameObject Spawn(string template, Vector3 position, float degrees = 0f) =>
        World.Instantiate(template, position, Rotations.EulerZ(degrees)) ?? throw new InvalidOperationException($"No template {template}");

    /// <summary>The player, already past its appearance, in <paramref name="status"/>.</summary>
    protected Player SpawnPlayer(Vector3 position, PStatus status = PStatus.SPACE)
    {
        // Built here rather than from its template: the body, collider and gravity the pushes act on.
        var obj = new GameObject("Player") { Tag = Tag.PLAYER };
        obj.Transform.Position = position;
        var body = obj.AddComponent<Rigidbody>();
        body.useGravity = false;
        obj.AddComponent<CircleCollider>().radius = 0.45f;
        obj.AddComponent<ConstantForce>();
        Player = obj.AddComponent<Player>();
        PhysicsStep(); // starts it
        Player.StopRoutine("StartPlayer");
        Player.status = status;
        return Player;
    }

    /// <summary>One frame holding exactly one physics step.</summary>
    protected void PhysicsStep(int steps = 1)
    {
        for (var i = 0; i < steps; i++) World.Frame(Clock.FixedStep);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
