using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Orbelle.Engine.Scene;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Orbelle.Engine.Physics;

/// <summary>
/// Pins the Rigidbody on this object to <see cref="connectedBody"/> (or to the world when none) at
/// <see cref="anchor"/>, leaving it free to turn about z. Angles and speeds are in degrees;
/// positive turns this body counter-clockwise relative to the other.
/// </summary>
public sealed class HingeJoint : Component
{
    public Rigidbody? connectedBody;

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 anchor;

    public bool useMotor;
    public float motorSpeed;
    public float maxMotorTorque;
    public bool useLimits;
    public float lowerAngle;
    public float upperAngle;

    private RevoluteJoint? joint;

    /// <summary>The turn of this body relative to the other since the joint was made, in degrees.</summary>
    public float Angle => joint is null ? 0f : joint.JointAngle * Rotations.Rad2Deg;

    internal bool InWorld { get; set; }

    public override void OnEnable() => World.Physics.Register(this);

    public override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Before a step: makes the joint when both bodies exist (again), then follows the settings.</summary>
    internal void Prepare(AetherWorld aether, Body ground)
    {
        var own = GetComponent<Rigidbody>();
        var ownBody = own is { InWorld: true } ? own.Body : null;
        var otherBody = connectedBody is null ? ground : connectedBody.InWorld ? connectedBody.Body : null;
        if (ownBody is null || otherBody is null)
        {
            Remove();
            return;
        }
        if (joint is null || joint.World is null || joint.BodyA != otherBody || joint.BodyB != ownBody)
        {
            Remove();
            joint = new RevoluteJoint(otherBody, ownBody, PlaneMath.ToAether(Transform.TransformPoint(anchor)), true);
            aether.Add(joint);
        }
        joint.MotorEnabled = useMotor;
        joint.MotorSpeed = motorSpeed * Rotations.Deg2Rad;
        joint.MaxMotorTorque = maxMotorTorque;
        joint.LimitEnabled = useLimits;
        if (useLimits) joint.SetLimits(lowerAngle * Rotations.Deg2Rad, upperAngle * Rotations.Deg2Rad);
    }

    internal void Remove()
    {
        if (joint?.World is { } aether) aether.Remove(joint);
        joint = null;
    }
}
