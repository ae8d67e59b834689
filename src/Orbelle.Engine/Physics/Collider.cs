using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Orbelle.Engine.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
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

    private bool trigger;
    private float frictionValue = 0.6f;
    private float bouncinessValue;

    public bool isTrigger
    {
        get => trigger;
        set => Set(ref trigger, value);
    }

    public float friction
    {
        get => frictionValue;
        set => Set(ref frictionValue, value);
    }

    public float bounciness
    {
        get => bouncinessValue;
        set => Set(ref bouncinessValue, value);
    }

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

    /// <summary>
    /// Each fixture's shape as the distance routine takes it, made once with the fixture; a circle's is made
    /// at its body's origin and set at its centre in <see cref="ProxyCentres"/>, so moving it makes no new one.
    /// </summary>
    internal List<DistanceProxy> Proxies { get; } = [];

    internal List<AVector2> ProxyCentres { get; } = [];

    /// <summary>The Rigidbody this collider belongs to, as last looked up (see <see cref="PhysicsWorld"/>).</summary>
    internal Rigidbody? Owner { get; set; }

    /// <summary>
    /// The transform stamp the collider was last brought up to date at, -1 before: of its whole chain when
    /// static, of the part of it below its body's object when attached, as the body's own motion moves it whole.
    /// </summary>
    internal long SyncedAt { get; set; } = -1;

    /// <summary>The world scale, its body's world scale and the measured local shape at that time, to spot a changed size.</summary>
    internal Vector3 SyncedScale { get; set; }

    internal Vector3 SyncedOwnerScale { get; set; }

    internal ColliderShape SyncedLocal { get; set; }

    internal ColliderShape BuiltShape { get; set; }

    /// <summary>For a static collider: its world pose as last pushed to its body.</summary>
    internal Vector3 PushedPosition { get; set; }

    internal Quaternion PushedRotation { get; set; }

    /// <summary>Set when a size, offset or material setting was given a new value: only then are they read at a step.</summary>
    internal bool SettingsChanged { get; set; } = true;

    /// <summary>Place in the physics world's list of colliders, which fixes the order they are brought up to date in; -1 outside it.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The physics step that last moved the collider's shapes in the world, or built or moved its fixtures.</summary>
    internal long MovedAt { get; set; } = -1;

    /// <summary>For a collider on a kinematic body: the trigger overlaps found for it, kept while neither side moves.</summary>
    internal List<ContactPair> TriggerOverlaps { get; } = [];

    private bool appliedTrigger;
    private float appliedFriction = float.NaN;
    private float appliedBounciness = float.NaN;

    public sealed override void OnEnable()
    {
        Transform.AddCollider(this);
        World.Physics.Register(this);
    }

    public sealed override void OnDisable()
    {
        Transform.RemoveCollider(this);
        World.Physics.Unregister(this);
    }

    /// <summary>Has the next step look at this collider again: its transform chain or a setting changed.</summary>
    internal void MarkStale()
    {
        if (InWorld) World.Physics.MarkStale(this);
    }

    /// <summary>Stores a setting and marks the collider for a look at the next step.</summary>
    private protected void Set<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;
        setting = value;
        SettingsChanged = true;
        MarkStale();
    }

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

    /// <summary>
    /// Moves the fixtures to <paramref name="shape"/> where they are, so their contacts carry on; false when
    /// the shape is not the built one placed elsewhere or this kind cannot move its fixtures.
    /// </summary>
    internal bool MoveTo(ColliderShape shape)
    {
        if (shape.A != BuiltShape.A || shape.B != BuiltShape.B || Fixtures.Count == 0 || !MoveFixtures(shape)) return false;
        BuiltShape = shape;
        return true;
    }

    private protected virtual bool MoveFixtures(ColliderShape shape) => false;

    internal void RemoveFixtures()
    {
        if (Body is { World: not null })
        {
            foreach (var fixture in Fixtures) Body.Remove(fixture);
        }
        ForgetFixtures();
    }

    /// <summary>Whether step <paramref name="step"/> moved the shapes in the world: they were moved or built, or their body moved them.</summary>
    internal bool MovedIn(long step) =>
        MovedAt == step || (AttachedRigidbody is { } body && (body.MovedThisStep || (body.TurnedThisStep && !TurnsInPlace())));

    /// <summary>Whether turning its body about the body's origin leaves the shapes where they are: circles centred there.</summary>
    private bool TurnsInPlace()
    {
        foreach (var fixture in Fixtures)
        {
            if (fixture.Shape is not CircleShape { Position: { X: 0f, Y: 0f } }) return false;
        }
        return true;
    }

    /// <summary>Drops the lists of fixtures, for when they are gone from Aether already or are being removed.</summary>
    internal void ForgetFixtures()
    {
        Fixtures.Clear();
        Proxies.Clear();
        ProxyCentres.Clear();
    }

    /// <summary>The trigger flag, friction or bounciness differ from what the fixtures were given.</summary>
    private bool MaterialChanged => appliedTrigger != isTrigger || appliedFriction != friction || appliedBounciness != bounciness;

    /// <summary>Pushes the trigger flag, friction and bounciness; true when the trigger flag changed.</summary>
    internal bool ApplyMaterial()
    {
        if (!MaterialChanged) return false;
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

    private protected void MoveCircle(int index, Vector2 center)
    {
        var position = PlaneMath.ToAether(center);
        ((CircleShape)Fixtures[index].Shape).Position = position;
        ProxyCentres[index] = position;
    }

    private protected void AddBox(Body body, float halfWidth, float halfHeight, Vector2 center, float angle) =>
        Add(body, new PolygonShape(PolygonTools.CreateRectangle(halfWidth, halfHeight, PlaneMath.ToAether(center), angle), density));

    private void Add(Body body, Shape shape)
    {
        var fixture = body.CreateFixture(shape);
        fixture.Tag = this;
        Fixtures.Add(fixture);
        if (shape is CircleShape circle)
        {
            Proxies.Add(new DistanceProxy(new CircleShape(circle.Radius, 0f), 0));
            ProxyCentres.Add(circle.Position);
        }
        else
        {
            Proxies.Add(new DistanceProxy(shape, 0));
            ProxyCentres.Add(AVector2.Zero);
        }
    }
}
