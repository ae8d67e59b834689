using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Orbelle.Engine.Physics;

/// <summary>
/// One touching Aether contact, keyed by its two colliders in creation order (A before B). A pair
/// of colliders made of several fixtures appears once per touching fixture pair.
/// </summary>
internal readonly record struct ContactPair(Collider A, Collider B, bool Trigger, Contact Contact) : IComparable<ContactPair>
{
    public int CompareTo(ContactPair other)
    {
        var byA = A.Id.CompareTo(other.A.Id);
        return byA != 0 ? byA : B.Id.CompareTo(other.B.Id);
    }

    public bool SameColliders(ContactPair other) => A == other.A && B == other.B;
}
