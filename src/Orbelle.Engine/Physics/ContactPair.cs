using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Orbelle.Engine.Physics;

/// <summary>
/// One touching Aether contact, keyed by its two colliders in creation order (A before B). A pair
/// of colliders made of several fixtures appears once per touching fixture pair.
/// </summary>
internal readonly record struct ContactPair(Collider A, Collider B, bool Trigger, Contact Contact) : IComparable<ContactPair>
{
    /// <summary>A's id then B's in one number (ids are positive), so sorting the pairs every step reads no collider.</summary>
    private readonly ulong key = ((ulong)(uint)A.Id << 32) | (uint)B.Id;

    public int CompareTo(ContactPair other) => key.CompareTo(other.key);

    public bool SameColliders(ContactPair other) => key == other.key;
}
