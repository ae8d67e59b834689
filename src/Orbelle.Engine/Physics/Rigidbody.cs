using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Orbelle.Engine.Content;
using Orbelle.Engine.Scene;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Orbelle.Engine.Physics;

/// <summary>
/// A physics body in the plane z = 0. Kinematic means frozen: no velocity, no response to forces,
/// but its transform may still be moved. Forces added between steps act in the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Inertia of a body without colliders, per unit of mass: a disc one unit across.</summary>
    private const float BareInertiaPerMass = 0.125f;

    /// <summary>Mass, in the game's mass units (a force of 1 accelerates a mass of 1 by a unit per second²).</summary>
    [Positive]
    public float mass = 1f;

    /// <summary>Linear damping: the share of its velocity the body loses per second, roughly.</summary>
    public float drag;

    /// <summary>Angular damping, likewise for its turning.</summary>
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public bool freezeRotation;

    /// <summary>Swept against moving bodies too, so a fast shot cannot pass through what it flies at.</summary>
    public bool continuousCollision;

    // Kept while there is no Aether body (before the first step, while switched off).
    private Vector2 velocity;
    private float angularVelocity;

    private Vector2 force, acceleration, impulse, velocityChange;
    private float torque, angularAcceleration, angularImpulse, angularVelocityChange;

    private float builtMass = float.NaN;
    private bool massStale = true;
    private bool refusedOnce;

    internal Body? Body { get; private set; }

    internal bool InWorld { get; set; }

    internal Vector3 WrittenPosition { get; private set; }

    internal Quaternion WrittenRotation { get; private set; }

    /// <summary>The transform chain stamp when the pose was last pushed or written back.</summary>
    private long writtenAt = -1;

    /// <summary>Whether this step moved all of the body's shapes in the world: it was made, moved to a new place or changed its type.</summary>
    internal bool MovedThisStep { get; set; }

    /// <summary>Whether this step turned the body, which moves those of its shapes not centred on its origin.</summary>
    internal bool TurnedThisStep { get; private set; }

    /// <summary>Velocity just before the last step, for the relative velocity of its contacts.</summary>
    internal Vector2 VelocityBeforeStep { get; private set; }

    /// <summary>Velocity in units per second (z always 0); setting it acts at once, and is ignored while kinematic.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? new Vector3(velocity, 0f) : PlaneMath.ToVector3(Body.LinearVelocity);
        set
        {
            if (isKinematic || Refuses("velocity", value.X, value.Y)) return;
            velocity = new Vector2(value.X, value.Y);
            if (Body is not null) Body.LinearVelocity = PlaneMath.ToAether(velocity);
        }
    }

    /// <summary>Angular velocity about z, radians per second (positive counter-clockwise); stays 0 while kinematic or rotation is frozen.</summary>
    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? angularVelocity;
        set
        {
            if (isKinematic || freezeRotation || Refuses("angular velocity", value)) return;
            angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value;
        }
    }

    /// <summary>Rotational inertia about the centre of mass, from the colliders and <see cref="mass"/>.</summary>
    public float Inertia => Body is null ? 0f : Body.Inertia - Body.Mass * Body.LocalCenter.LengthSquared();

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is null ? Transform.Position : PlaneMath.ToVector3(Body.WorldCenter);

    public override void OnEnable() => World.Physics.Register(this);

    public override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>
    /// Adds a force in the plane: newtons (mass × units per second²) as a force, units per second² as an
    /// acceleration, newton-seconds as an impulse, units per second as a velocity change.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || Refuses("force", force.X, force.Y)) return;
        var f = new Vector2(force.X, force.Y);
        switch (mode)
        {
            case ForceMode.Force: this.force += f; break;
            case ForceMode.Acceleration: acceleration += f; break;
            case ForceMode.Impulse: impulse += f; break;
            case ForceMode.VelocityChange: velocityChange += f; break;
        }
    }

    /// <summary>
    /// Adds a torque about z (positive counter-clockwise): newton-units as a torque, radians per second² as an
    /// acceleration, their impulse and velocity-change forms likewise.
    /// </summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || freezeRotation || Refuses("torque", torque)) return;
        switch (mode)
        {
            case ForceMode.Force: this.torque += torque; break;
            case ForceMode.Acceleration: angularAcceleration += torque; break;
            case ForceMode.Impulse: angularImpulse += torque; break;
            case ForceMode.VelocityChange: angularVelocityChange += torque; break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/> with <paramref name="force"/> scaled down
    /// linearly to nothing at <paramref name="radius"/> (no fall-off when the radius is 0). The
    /// centre is taken <paramref name="upwardsModifier"/> lower, which lifts what it pushes.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = new Vector2(position.X, position.Y - upwardsModifier);
        var body = WorldCenterOfMass;
        var away = new Vector2(body.X, body.Y) - centre;
        var distance = away.Length();
        if (radius > 0f && distance > radius) return;
        if (distance < 1e-6f) return;
        var scale = radius > 0f ? 1f - distance / radius : 1f;
        var push = away / distance * (force * scale);
        AddForce(new Vector3(push, 0f), mode);
    }

    internal void CreateBody(AetherWorld aether)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Body = aether.CreateBody(PlaneMath.ToAether(position), PlaneMath.AngleOf(rotation), isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        Body.Tag = this;
        Body.SleepingAllowed = false;
        Body.FixedRotation = freezeRotation;
        Body.IsBullet = continuousCollision;
        if (!isKinematic)
        {
            Body.LinearVelocity = PlaneMath.ToAether(velocity);
            Body.AngularVelocity = freezeRotation ? 0f : angularVelocity;
        }
        WrittenPosition = position;
        WrittenRotation = rotation;
        writtenAt = Transform.ChainChangedAt;
        massStale = true;
    }

    /// <summary>Drops the Aether body; a later enable starts at rest.</summary>
    internal void DestroyBody()
    {
        if (Body?.World is { } aether) aether.Remove(Body);
        Body = null;
        velocity = Vector2.Zero;
        angularVelocity = 0f;
        ClearForces();
    }

    internal void MarkMassStale() => massStale = true;

    /// <summary>Before a step: follows the settings and teleports the body when its transform was moved.</summary>
    internal void PrepareBody()
    {
        var body = Body!;
        var type = isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        var teleport = false;
        if (body.BodyType != type)
        {
            body.BodyType = type;
            massStale = true;
            // Changing the type drops the body's contacts; a teleport finds them again before the step.
            teleport = true;
        }
        if (body.FixedRotation != freezeRotation)
        {
            body.FixedRotation = freezeRotation;
            massStale = true;
        }
        if (body.IsBullet != continuousCollision) body.IsBullet = continuousCollision;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.IgnoreGravity = !useGravity;

        MovedThisStep = teleport;
        TurnedThisStep = false;
        var stamp = Transform.ChainChangedAt;
        if (!teleport && stamp == writtenAt) return;
        writtenAt = stamp;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Refuses("position", position.X, position.Y) || Refuses("rotation", rotation.Z, rotation.W))
        {
            // The body stays where it was, and so does its transform.
            Transform.Position = WrittenPosition;
            Transform.Rotation = WrittenRotation;
            writtenAt = Transform.ChainChangedAt;
            return;
        }
        if (teleport || position != WrittenPosition || rotation != WrittenRotation)
        {
            World.Physics.Teleport(body, PlaneMath.ToAether(position), PlaneMath.AngleOf(rotation));
            MovedThisStep = teleport || position != WrittenPosition;
            TurnedThisStep = rotation != WrittenRotation;
            WrittenPosition = position;
            WrittenRotation = rotation;
        }
    }

    /// <summary>Before a step, once the fixtures are built: mass, then the forces added since the last step.</summary>
    internal void ApplyForces(float dt)
    {
        var body = Body!;
        if (massStale || builtMass != mass) ApplyMass(body);
        if (isKinematic)
        {
            body.LinearVelocity = default;
            body.AngularVelocity = 0f;
            ClearForces();
            VelocityBeforeStep = Vector2.Zero;
            return;
        }

        var m = body.Mass;
        var dv = (force / m + acceleration) * dt + impulse / m + velocityChange;
        if (dv != Vector2.Zero) body.LinearVelocity += PlaneMath.ToAether(dv);

        var inertia = Inertia;
        var dw = angularAcceleration * dt + angularVelocityChange;
        if (inertia > 0f) dw += torque / inertia * dt + angularImpulse / inertia;
        if (dw != 0f && !freezeRotation) body.AngularVelocity += dw;

        ClearForces();
        VelocityBeforeStep = new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y);
    }

    /// <summary>
    /// A value that is not a finite number would spread to every body it touches within a few steps, far from its
    /// cause: it is refused where it enters, and the body keeps its last good state. Said once a body.
    /// </summary>
    private bool Refuses(string what, float x, float y = 0f)
    {
        if (float.IsFinite(x) && float.IsFinite(y)) return false;
        if (!refusedOnce) Log.Error($"Rigidbody of \"{GameObject.Name}\": a {what} that is not a finite number was refused; the body keeps its last good state");
        refusedOnce = true;
        return true;
    }

    /// <summary>After a step: the body's pose goes back to the transform.</summary>
    internal void WriteBack()
    {
        var body = Body!;
        if (body.BodyType != BodyType.Dynamic) return;
        var t = Transform;
        var p = body.Position;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        if (!freezeRotation) t.Rotation = PlaneMath.FromAngle(body.Rotation);
        WrittenPosition = t.Position;
        WrittenRotation = t.Rotation;
        writtenAt = t.ChainChangedAt;
    }

    private void ApplyMass(Body body)
    {
        massStale = false;
        builtMass = mass;
        if (body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        var shapeMass = body.Mass;
        var shapeInertia = body.Inertia;
        var hasShape = body.FixtureList.Count > 0 && shapeInertia > 0f;
        body.Mass = mass;
        if (freezeRotation) return;
        body.Inertia = hasShape ? shapeInertia * body.Mass / shapeMass : body.Mass * BareInertiaPerMass;
    }

    private void ClearForces()
    {
        force = acceleration = impulse = velocityChange = Vector2.Zero;
        torque = angularAcceleration = angularImpulse = angularVelocityChange = 0f;
    }
}
