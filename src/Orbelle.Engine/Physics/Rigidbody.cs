using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Physics;

/// <summary>A physics body in the plane z = 0. Kinematic means frozen: no velocity, no response to forces.</summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public bool freezeRotation;

    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity about z, radians per second.</summary>
    public float AngularVelocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        _ = force;
        _ = mode;
        throw new NotImplementedException();
    }

    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        _ = torque;
        _ = mode;
        throw new NotImplementedException();
    }

    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        _ = (force, position, radius, upwardsModifier, mode);
        throw new NotImplementedException();
    }
}
