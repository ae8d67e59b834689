using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Orbelle.Engine.Scene;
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

    /// <summary>How far apart two poses of a collider within its body may be and still count as unchanged.</summary>
    private const float ShapeTolerance = 1e-4f;

    private readonly AetherWorld aether = new(nkast.Aether.Physics2D.Common.Vector2.Zero);
    private readonly Body ground;
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];

    /// <summary>By slot: whether the collider's transform chain or settings changed, or it is new, since it was last brought up to date.</summary>
    private readonly List<bool> stale = [];

    /// <summary>Static colliders this step moved or rebuilt, which look for their own trigger overlaps after it.</summary>
    private readonly List<Collider> movedStatics = [];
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

    /// <summary>Set when a Rigidbody joins or leaves: every collider looks for its owner again.</summary>
    private bool ownersStale = true;

    private long ownersFoundAt = -1;

    /// <summary>Steps taken, to stamp what moved in which.</summary>
    private long stepCount;

    /// <summary>Set when a collider joined or left or any trigger flag or filter changed: every kinematic body's triggers are looked for again.</summary>
    private bool triggersChanged = true;

    internal PhysicsWorld()
    {
        Array.Fill(layerCollisions, uint.MaxValue);
        // Made once: a method group turned into a delegate at each step would allocate each time.
        shouldCollide = ShouldCollide;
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
        var key = PairKey(a, b);
        var changed = ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key);
        if (!changed) return;
        a.Refilter();
        triggersChanged = true;
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a, b));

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

    internal void MarkStale(Collider collider) => stale[collider.Slot] = true;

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

    /// <summary>
    /// Brings Aether up to date with the scene: bodies, teleports, fixtures, joints. Only what changed
    /// is looked at: a collider is visited only when marked stale, and left be when its transform chain
    /// below its body, size and owner stand as at the last step.
    /// </summary>
    private void Synchronize()
    {
        stepCount++;
        movedStatics.Clear();
        foreach (var body in bodies)
        {
            var created = body.Body is null;
            if (created) body.CreateBody(aether);
            body.PrepareBody();
            if (created) body.MovedThisStep = true;
        }
        var hierarchy = Transform.HierarchyStamp;
        var findOwners = ownersStale || hierarchy != ownersFoundAt;
        for (var k = 0; k < colliders.Count; k++)
        {
            if (!findOwners && !stale[k]) continue;
            stale[k] = false;
            var c = colliders[k];
            if (findOwners) c.Owner = FindOwner(c);
            Synchronize(c);
        }
        ownersStale = false;
        ownersFoundAt = hierarchy;
        foreach (var hinge in hinges) hinge.Prepare(aether, ground);
        structureChanged = false;
    }

    private void Synchronize(Collider c)
    {
        var owner = c.Owner;
        var stamp = owner is null ? c.Transform.ChainChangedAt : StampBelow(c.Transform, owner.Transform);
        var ownerScale = owner is null ? Vector3.Zero : owner.Transform.LossyScale;
        var settingsChanged = c.SettingsChanged;
        c.SettingsChanged = false;
        if (c.Body is null || c.AttachedRigidbody != owner || stamp != c.SyncedAt || ownerScale != c.SyncedOwnerScale
            || (settingsChanged && c.Measure(c.SyncedScale) != c.SyncedLocal))
        {
            var scale = c.Transform.LossyScale;
            var local = c.Measure(scale);
            if (owner is null) SynchronizeStatic(c, local);
            else SynchronizeAttached(c, owner, local);
            c.SyncedAt = stamp;
            c.SyncedScale = scale;
            c.SyncedOwnerScale = ownerScale;
            c.SyncedLocal = local;
        }
        if (settingsChanged && c.ApplyMaterial()) triggersChanged = true;
    }

    /// <summary>The latest change stamp from <paramref name="t"/> up to, not including, its ancestor <paramref name="top"/>; -1 when they are one.</summary>
    private static long StampBelow(Transform t, Transform top)
    {
        var latest = -1L;
        for (; t != top; t = t.Parent!)
        {
            if (t.ChangedAt > latest) latest = t.ChangedAt;
        }
        return latest;
    }

    private void SynchronizeStatic(Collider c, ColliderShape local)
    {
        var position = c.Transform.Position;
        var rotation = c.Transform.Rotation;
        if (c.Body is null || c.AttachedRigidbody is not null)
        {
            Detach(c);
            var body = aether.CreateBody(PlaneMath.ToAether(position), PlaneMath.AngleOf(rotation), BodyType.Static);
            c.Build(body, local);
            triggersChanged = true;
        }
        else
        {
            // A static collider moved or rebuilt looks for its own trigger overlaps with kinematic bodies after the step.
            var moved = false;
            if (position != c.PushedPosition || rotation != c.PushedRotation)
            {
                Teleport(c.Body, PlaneMath.ToAether(position), PlaneMath.AngleOf(rotation));
                moved = true;
            }
            if (Differs(local, c.BuiltShape))
            {
                c.Build(c.Body, local);
                moved = true;
            }
            if (moved)
            {
                c.MovedAt = stepCount;
                movedStatics.Add(c);
            }
        }
        c.PushedPosition = position;
        c.PushedRotation = rotation;
    }

    private void SynchronizeAttached(Collider c, Rigidbody owner, ColliderShape local)
    {
        var shape = c.Transform == owner.Transform ? local : local.PlacedAt(RelativePosition(c, owner, out var angle), angle);
        var body = owner.Body!;
        if (c.AttachedRigidbody != owner)
        {
            Detach(c);
            c.AttachedRigidbody = owner;
            c.Build(body, shape);
        }
        else if (!Differs(shape, c.BuiltShape))
        {
            return;
        }
        else if (c.MoveTo(shape))
        {
            // The broadphase boxes follow the moved shape at once, and what it now overlaps is paired before the step.
            Teleport(body, body.Position, body.Rotation);
            c.MovedAt = stepCount;
            if (c.density != 0f) owner.MarkMassStale();
            return;
        }
        else
        {
            c.Build(body, shape);
        }
        owner.MarkMassStale();
        c.MovedAt = stepCount;
    }

    /// <summary>The closest enabled Rigidbody on the collider's object or an ancestor.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Rigidbody { InWorld: true, Body: not null } body) return body;
            }
        }
        return null;
    }

    private static Vector2 RelativePosition(Collider c, Rigidbody owner, out float angle)
    {
        var bodyAngle = PlaneMath.AngleOf(owner.Transform.Rotation);
        angle = PlaneMath.AngleOf(c.Transform.Rotation) - bodyAngle;
        var offset = c.Transform.Position - owner.Transform.Position;
        return PlaneMath.Rotate(new Vector2(offset.X, offset.Y), -bodyAngle);
    }

    private static bool Differs(ColliderShape a, ColliderShape b) =>
        Vector2.DistanceSquared(a.Center, b.Center) > ShapeTolerance * ShapeTolerance
        || MathF.Abs(a.Angle - b.Angle) > ShapeTolerance
        || MathF.Abs(a.A - b.A) > ShapeTolerance
        || MathF.Abs(a.B - b.B) > ShapeTolerance;

    /// <summary>Takes a collider out of Aether; it is built again at the next step if still in the world.</summary>
    private void Detach(Collider c)
    {
        if (c.AttachedRigidbody is null && c.Body is { World: not null } own) aether.Remove(own);
        else c.RemoveFixtures();
        c.ForgetFixtures();
        c.Body = null;
        c.AttachedRigidbody = null;
        if (c.InWorld) MarkStale(c);
        contacts.Forget(c);
        triggersChanged = true;
    }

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
