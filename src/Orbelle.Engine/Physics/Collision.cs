using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Physics;

/// <summary>
/// A contact between two colliders, seen from one side. The physics world fills one instance again
/// for every callback: keep what you need from it, not the object itself.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = [];

    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.GameObject.Tag;

    /// <summary>The other collider's body; none when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The receiver's velocity relative to the other's, as they were before the step.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The touching points of this step (none on exit).</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    internal void Fill(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        contacts.Clear();
    }

    internal void AddContact(ContactPoint point) => contacts.Add(point);
}
