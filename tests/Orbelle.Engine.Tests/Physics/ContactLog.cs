/*
 * Appends one string per callback to Entries in the order the callbacks arrive, so a test can
 * count an entry or read the first and last to check order. A collision enter also fills
 * LastEnter, which is null until the first one and is overwritten by each later one.
 */
using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Physics;

/// <summary>Records the contact and trigger callbacks its object receives, as "Phase:OtherObject".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Entries { get; } = [];

    /// <summary>A copy of the last collision enter, since the physics world reuses the instance.</summary>
    public (Collider Other, string Tag, Rigidbody? Body, Vector3 RelativeVelocity, ContactPoint[] Points)? LastEnter { get; private set; }

    /// <summary>
    /// Compares the whole string, so the phase and the object's name must both match exactly.
    /// </summary>
    public int Count(string entry) => Entries.Count(e => e == entry);

    public override void OnCollisionEnter(Collision collision)
    {
        Entries.Add("CollisionEnter:" + collision.GameObject.Name);
        // ToArray takes the points out now, so a test can read them after further steps.
        LastEnter = (collision.Collider, collision.Tag, collision.Rigidbody, collision.RelativeVelocity, collision.Contacts.ToArray());
    }

    public override void OnCollisionStay(Collision collision) => Entries.Add("CollisionStay:" + collision.GameObject.Name);

    public override void OnCollisionExit(Collision collision) => Entries.Add("CollisionExit:" + collision.GameObject.Name);

    public override void OnTriggerEnter(Collider other) => Entries.Add("TriggerEnter:" + other.GameObject.Name);

    public override void OnTriggerStay(Collider other) => Entries.Add("TriggerStay:" + other.GameObject.Name);

    public override void OnTriggerExit(Collider other) => Entries.Add("TriggerExit:" + other.GameObject.Name);
}
