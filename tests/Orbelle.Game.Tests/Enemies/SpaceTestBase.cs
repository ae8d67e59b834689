using Orbelle.Engine.Physics;
using Orbelle.Engine.Content;
using Orbelle.Game.Tests.Player;

namespace Orbelle.Game.Tests.Enemies;

/// <summary>
/// The game's own templates and a player on the ray layer, frozen in place until a test lets it move;
/// every heart the player loses is counted.
/// </summary>
public abstract class SpaceTestBase : PlayerTestBase
{
    protected SpaceTestBase()
    {
        ComponentTypes.Register(typeof(Cohete).Assembly);
        new ContentLibrary(ContentPaths.FindContentRoot()).Install(World);
        Player.GameObject.Layer = 10;
        Game.Player.OnHitted += CountHit;
    }

    protected int Hits { get; private set; }

    protected GameObject Spawn(string template, Vector3 position, float degrees = 0f) =>
        World.Instantiate(template, position, Rotations.EulerZ(degrees)) ?? throw new InvalidOperationException($"No template {template}");

    /// <summary>How many effects of that name have been made so far.</summary>
    protected int Effects(string name)
    {
        var count = 0;
        if (VisualUtils.explosionParent is not { IsAlive: true } pool || pool.World != World) return 0;
        foreach (var child in pool.Transform.Children)
        {
            if (child.GameObject.Name == name) count++;
        }
        return count;
    }

    protected static Collision Contact(GameObject other) => new(other.GetComponentInChildren<Collider>()!);

    protected static GameObject Tagged(string tag)
    {
        var obj = new GameObject(tag) { Tag = tag };
        obj.AddComponent<CircleCollider>();
        return obj;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private void CountHit() => Hits++;

    protected override void Dispose(bool disposing)
    {
        Game.Player.OnHitted -= CountHit;
        base.Dispose(disposing);
    }
}
