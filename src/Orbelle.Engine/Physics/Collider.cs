using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Orbelle.Engine.Scene;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Orbelle.Engine.Physics;

/// <summary>
/// Base of the shapes a body collides or triggers with. A collider belongs to the closest Rigidbody
/// on its object or an ancestor; without one it is static at its own transform. Sizes and offsets
/// are in the object's local units and follow its world scale.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    public bool isTrigger;
    public float friction = 0.6f;
    public float bounciness;

    /// <summary>Share of its body's mass per unit area; 0 gives a shape that collides but weighs nothing.</summary>
    public float density = 1f;

    /// <summary>The body this collider moves with; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Creation order, which fixes the order of contact callbacks.</summary>
    internal int Id { get; } = Interlocked.Increment(ref nextId);

    internal bool InWorld { get; set; }

    /// <summary>The Aether body the fixtures hang on: the Rigidbody's, or a static body of this collider's own.</summary>
    internal Body? Body { get; set; }

    internal List<Fixture> Fixtures { get; } = [];

    /// <summary>Each fixture's shape as the distance routine takes it, made once with the fixture.</summary>
    internal List<DistanceProxy> Proxies { get; } = [];

    /// <summary>The Rigidbody this collider belongs to, as last looked up (see <see cref="PhysicsWorld"/>).</summary>
    internal Rigidbody? Owner { get; set; }

    /// <summary>The collider's transform chain stamp when it was last brought up to date, -1 before.</summary>
    internal long SyncedAt { get; set; } = -1;

    /// <summary>The world scale and the measured local shape at that time, to spot a changed size.</summary>
    internal Vector3 SyncedScale { get; set; }

    internal ColliderShape SyncedLocal { get; set; }

    internal ColliderShape BuiltShape { get; set; }

    /// <summary>For a static collider: its world pose as last pushed to its body.</summary>
    internal Vector3 PushedPosition { get; set; }

    internal Quaternion PushedRotation { get; set; }

    private bool appliedTrigger;
    private float appliedFriction = float.NaN;
    private float appliedBounciness = float.NaN;

    public sealed override void OnEnable() => World.Physics.Register(this);

    public sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>The geometry in the collider's own frame, scaled by <paramref name="scale"/>.</summary>
    internal abstract ColliderShape Measure(Vector3 scale);

    private protected abstract void AddFixtures(Body body, ColliderShape shape);

    /// <summary>Replaces the fixtures with ones built from <paramref name="shape"/> on <paramref name="body"/>.</summary>
    internal void Build(Body body, ColliderShape shape)
    {
        RemoveFixtures();
        Body = body;
        BuiltShape = shape;
        if (shape.A > 0f && shape.B >= 0f)
            AddFixtures(body, shape);
        else
            Log.Warning($"{this} has no size and takes no part in physics");
        // New fixtures start with Aether's material: push ours whatever was pushed before.
        appliedFriction = float.NaN;
        ApplyMaterial();
    }

    internal void RemoveFixtures()
    {
        if (Body is { World: not null })
        {
            foreach (var fixture in Fixtures) Body.Remove(fixture);
        }
        Fixtures.Clear();
        Proxies.Clear();
    }

    /// <summary>Pushes the trigger flag, friction and bounciness, which may change at any time; true when the trigger flag changed.</summary>
    internal bool ApplyMaterial()
    {
        if (appliedTrigger == isTrigger && appliedFriction == friction && appliedBounciness == bounciness) return false;
        var triggerChanged = appliedTrigger != isTrigger;
        foreach (var fixture in Fixtures)
        {
            if (fixture.IsSensor != isTrigger) fixture.IsSensor = isTrigger;
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
        }
        appliedTrigger = isTrigger;
        appliedFriction = friction;
        appliedBounciness = bounciness;
        return triggerChanged;
    }

    /// <summary>Makes Aether check this collider's contacts against the filter again at the next step.</summary>
    internal void Refilter()
    {
        foreach (var fixture in Fixtures)
        {
            // Changing the group flags the fixture's contacts for filtering; the value is restored at once.
            fixture.CollisionGroup = 1;
            fixture.CollisionGroup = 0;
        }
    }

    private protected void AddCircle(Body body, float radius, Vector2 center) =>
        Add(body, new CircleShape(radius, density) { Position = PlaneMath.ToAether(center) });

    private protected void AddBox(Body body, float halfWidth, float halfHeight, Vector2 center, float angle) =>
        Add(body, new PolygonShape(PolygonTools.CreateRectangle(halfWidth, halfHeight, PlaneMath.ToAether(center), angle), density));

    private void Add(Body body, Shape shape)
    {
        var fixture = body.CreateFixture(shape);
        fixture.Tag = this;
        Fixtures.Add(fixture);
        Proxies.Add(new DistanceProxy(shape, 0));
    }
}
