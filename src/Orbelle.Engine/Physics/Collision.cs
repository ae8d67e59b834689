using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Physics;

/// <summary>A contact between two colliders, seen from one side.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
