using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Physics;

/// <summary>
/// Pushes the Rigidbody on the same object every physics step, after the fixed updates, so a value
/// set in a fixed update acts in that same step.
/// </summary>
public sealed class ConstantForce : Component
{
    /// <summary>World-space force, in ordinary (mass-dependent) mode.</summary>
    public Vector3 force;

    /// <summary>Force in the object's own axes.</summary>
    public Vector3 relativeForce;

    /// <summary>Torque about z, positive counter-clockwise.</summary>
    public float torque;

    public override void OnEnable() => World.Physics.Register(this);

    public override void OnDisable() => World.Physics.Unregister(this);

    internal void Apply()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null || !body.InWorld) return;
        body.AddForce(force + Transform.TransformDirection(relativeForce));
        body.AddTorque(torque);
    }
}
