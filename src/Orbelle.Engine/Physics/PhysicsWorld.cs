using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Orbelle.Engine.Physics;

/// <summary>
/// The physics of the running world, over Aether in the plane z = 0. Before each step the
/// transforms are pushed to the bodies (a body whose transform was moved by anything else is
/// teleported there) and the forces added since the last step are applied; after it the bodies'
/// poses are written back and the contact callbacks are worked out, to be delivered by
/// <see cref="DispatchCallbacks"/>. Aether solves each step with 8 velocity and 3 position
/// iterations (8 and 20 for continuous collision), and bodies never sleep.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = ~0;

    private const int LayerCount = 32;

    private AetherWorld aether = null!;
    private Body ground = null!;
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];

    private readonly List<HingeJoint> hinges = [];
    private readonly List<ConstantForce> constantForces = [];
    private readonly HashSet<long> ignoredPairs = [];
    private readonly uint[] layerCollisions = new uint[LayerCount];
    private readonly ContactTracker contacts = new();
    private readonly Func<Fixture, Fixture, bool> shouldCollide;
    private SolverIterations iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    private bool structureChanged;

    /// <summary>Steps taken, to stamp what moved in which.</summary>
    private long stepCount;

    /// <summary>Set when a collider joined or left or any trigger flag or filter changed: every kinematic body's triggers are looked for again.</summary>
    private bool triggersChanged = true;

    internal PhysicsWorld()
    {
        Array.Fill(layerCollisions, uint.MaxValue);
        // Made once: a method group turned into a delegate at each step would allocate each time.
        shouldCollide = ShouldCollide;
        CreateAether();
    }

    /// <summary>
    /// A scene replaced the last one. When nothing physical outlived it, Aether starts afresh too: its broadphase
    /// hands out the slots the last scene let go of in another order, which orders the contacts otherwise and
    /// moves the solver's results by rounding.
    /// </summary>
    internal void BeginScene()
    {
        if (bodies.Count > 0 || colliders.Count > 0 || hinges.Count > 0) return;
        CreateAether();
    }

    private void CreateAether()
    {
        aether = new AetherWorld(nkast.Aether.Physics2D.Common.Vector2.Zero);
        aether.ContactManager.ContactFilter = ShouldCollide;
        ground = aether.CreateBody(nkast.Aether.Physics2D.Common.Vector2.Zero, 0f, BodyType.Static);
    }

    /// <summary>The Aether world underneath, for the benchmark to copy.</summary>
    internal AetherWorld Aether => aether;

    /// <summary>Acceleration of every body that uses gravity; zero unless a scene sets it.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Makes two colliders pass through each other (or collide again), from the next step on.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var key = PairKey(a, b);
        var changed = ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key);
        if (!changed) return;
        a.Refilter();
        triggersChanged = true;
    }

    public bool GetIgnoreCollision(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return ignoredPairs.Contains(PairKey(a, b));
    }

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            layerCollisions[a] &= ~(1u << b);
            layerCollisions[b] &= ~(1u << a);
        }
        else
        {
            layerCollisions[a] |= 1u << b;
            layerCollisions[b] |= 1u << a;
        }
        foreach (var c in colliders)
        {
            var layer = LayerOf(c);
            if (layer == a || layer == b) c.Refilter();
        }
        triggersChanged = true;
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerCollisions[a] & (1u << b)) == 0;
    }

    internal void Register(Rigidbody body)
    {
        if (body.InWorld) return;
        body.InWorld = true;
        bodies.Add(body);
        structureChanged = true;
        ownersStale = true;
        triggersChanged = true;
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.InWorld) return;
        body.InWorld = false;
        bodies.Remove(body);
        foreach (var c in colliders)
        {
            if (c.AttachedRigidbody == body) Detach(c);
        }
        body.DestroyBody();
        structureChanged = true;
        ownersStale = true;
        triggersChanged = true;
    }

    internal void Register(Collider collider)
    {
        if (collider.InWorld) return;
        collider.InWorld = true;
        collider.Owner = FindOwner(collider);
        collider.Slot = colliders.Count;
        colliders.Add(collider);
        stale.Add(true);
        structureChanged = true;
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.InWorld) return;
        collider.InWorld = false;
        var slot = collider.Slot;
        colliders.RemoveAt(slot);
        stale.RemoveAt(slot);
        for (var k = slot; k < colliders.Count; k++) colliders[k].Slot = k;
        collider.Slot = -1;
        collider.AttachedRigidbody?.MarkMassStale();
        Detach(collider);
        structureChanged = true;
        triggersChanged = true;
    }

    internal void Register(HingeJoint hinge)
    {
        if (hinge.InWorld) return;
        hinge.InWorld = true;
        hinges.Add(hinge);
    }

    internal void Unregister(HingeJoint hinge)
    {
        if (!hinge.InWorld) return;
        hinge.InWorld = false;
        hinges.Remove(hinge);
        hinge.Remove();
    }

    internal void Register(ConstantForce constantForce)
    {
        if (!constantForces.Contains(constantForce)) constantForces.Add(constantForce);
    }

    internal void Unregister(ConstantForce constantForce) => constantForces.Remove(constantForce);

    /// <summary>When set, each step adds its cost and the part of it inside Aether to <see cref="StepTicks"/> and <see cref="AetherTicks"/>.</summary>
    internal bool Timed { get; set; }

    /// <summary>Stopwatch ticks spent in steps while <see cref="Timed"/>.</summary>
    internal long StepTicks { get; private set; }

    internal long AetherTicks { get; private set; }

    /// <summary>
    /// Ticks Aether spent moving bodies that scripts placed (its broadphase update and the contacts it looks for),
    /// while <see cref="Timed"/>: work a program on Aether alone that moved the same bodies would do too.
    /// </summary>
    internal long MoveTicks { get; private set; }

    /// <summary>Places a body in Aether where a script put it.</summary>
    internal void Teleport(Body body, AetherVector2 position, float angle)
    {
        if (!Timed)
        {
            body.SetTransform(position, angle);
            return;
        }
        var started = Stopwatch.GetTimestamp();
        body.SetTransform(position, angle);
        MoveTicks += Stopwatch.GetTimestamp() - started;
    }

    [SuppressMessage("Design", "CA1031", Justification = "A frame boundary: a fault in one step is logged and play goes on.")]
    internal void Step(float dt)
    {
        var started = Timed ? Stopwatch.GetTimestamp() : 0;
        try
        {
            aether.Gravity = PlaneMath.ToAether(Gravity);
            foreach (var constantForce in constantForces) constantForce.Apply();
            Synchronize();
            foreach (var body in bodies) body.ApplyForces(dt);
            var solving = Timed ? Stopwatch.GetTimestamp() : 0;
            aether.Step(dt, ref iterations);
            if (Timed) AetherTicks += Stopwatch.GetTimestamp() - solving;
            foreach (var body in bodies) body.WriteBack();
            contacts.Collect(aether, shouldCollide, bodies, movedStatics, stepCount, triggersChanged);
            triggersChanged = false;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Physics step");
        }
        if (Timed) StepTicks += Stopwatch.GetTimestamp() - started;
    }

    internal void DispatchCallbacks() => contacts.Dispatch();

    private bool ShouldCollide(Fixture fixtureA, Fixture fixtureB)
    {
        if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b) return true;
        if ((layerCollisions[LayerOf(a)] & (1u << LayerOf(b))) == 0) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a, b));
    }

    private static int LayerOf(Collider c) => c.GameObject.Layer & (LayerCount - 1);

    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31");
    }
}
