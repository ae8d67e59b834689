using Orbelle.Engine.Content;
using Orbelle.Engine.Physics;
using Orbelle.Game.Tests.Player;

namespace Orbelle.Game.Tests.Enemies;

/// <summary>The game's own trap templates round a planet 4 units across, the player standing on its top.</summary>
public abstract class TrapTestBase : PlayerTestBase
{
    private int hits;

    protected TrapTestBase()
    {
        ComponentTypes.Register(typeof(Saw).Assembly);
        new ContentLibrary(ContentPaths.FindContentRoot()).Install(World);
        Home = SmallPlanet("Home", 0f, 0f);
        StandOn(Home);
        Game.Player.OnHitted += CountHit;
    }

    protected GameObject Home { get; }

    /// <summary>Hearts the player has lost.</summary>
    protected int Hits => hits;

    /// <summary>A trap made from its template; free traps join the closest planet when they start.</summary>
    protected GameObject Spawn(string template, Vector3 position, Transform? parent = null)
    {
        var obj = World.Instantiate(template, position, Quaternion.Identity) ?? throw new InvalidOperationException($"No template {template}");
        if (parent is not null) obj.Transform.SetParent(parent);
        return obj;
    }

    /// <summary>One frame holding exactly one physics step.</summary>
    protected void PhysicsStep(int steps = 1)
    {
        for (var i = 0; i < steps; i++) World.Frame(Engine.Timing.Clock.FixedStep);
    }

    protected int Count(string name)
    {
        var n = 0;
        foreach (var obj in World.Objects)
        {
            if (obj.IsAlive && !obj.IsDestroying && obj.Name == name) n++;
        }
        return n;
    }

    /// <summary>Effects played so far under the explosion pool, by template name.</summary>
    protected int Effects(string name)
    {
        var pool = World.Find(VisualUtils.ExplosionParentName);
        if (pool is null) return 0;
        var n = 0;
        foreach (var child in pool.Transform.Children)
        {
            if (child.GameObject.Name == name) n++;
        }
        return n;
    }

    protected override void Dispose(bool disposing)
    {
        Game.Player.OnHitted -= CountHit;
        base.Dispose(disposing);
    }

    private void CountHit() => hits++;
}
