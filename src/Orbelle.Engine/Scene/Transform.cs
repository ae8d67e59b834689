using System.Numerics;
using System.Runtime.Intrinsics;
using Orbelle.Engine.Rendering;

namespace Orbelle.Engine.Scene;

/// <summary>
/// Position, rotation and scale of one scene object relative to its parent. A change stamps the
/// transform and everything below it, so each transform knows the latest change along its chain at
/// once; world values are computed through the chain and kept until that stamp moves, and the
/// renderers on a moved chain are told, so visibility looks only at what moved.
/// </summary>
public sealed class Transform
{
    /// <summary>Bumped by every change of any transform; a cached world value is good while it stands.</summary>
    private static long changeStamp;

    private static long hierarchyStamp;

    private readonly List<Transform> children = [];
    private readonly List<Renderer> renderers = [];
    private List<Physics.Collider>? colliders;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private long chainChangedAt;
    private long cachedAt = -1;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    /// <summary>Bumped by every re-parenting anywhere: whatever depends on an object's ancestors looks again.</summary>
    internal static long HierarchyStamp => Volatile.Read(ref hierarchyStamp);

    /// <summary>The change stamp of this transform's last change of its own values or parent.</summary>
    internal long ChangedAt { get; private set; }

    /// <summary>
    /// The latest change stamp along the chain up to the root: a world value cached while this stands
    /// (a collider's pose, a renderer's bounds) is still good.
    /// </summary>
    internal long ChainChangedAt => chainChangedAt;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (SameBits(value, localPosition)) return;
            localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (SameBits(normalized.AsVector4(), localRotation.AsVector4())) return;
            localRotation = normalized;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (SameBits(value, localScale)) return;
            localScale = value;
            Changed();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale as the product of the chain's scales (rotation skew ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>Rotation about z in degrees, in [0, 360).</summary>
    public float EulerZ
    {
        get => Rotations.ZDegrees(Rotation);
        set => Rotation = Rotations.EulerZ(value);
    }

    public float LocalEulerZ
    {
        get => Rotations.ZDegrees(localRotation);
        set => LocalRotation = Rotations.EulerZ(value);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => children[index];

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(LossyScale * local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Divide(unrotated.X, scale.X), Divide(unrotated.Y, scale.Y), Divide(unrotated.Z, scale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns the object about the world z axis through a point (an orbit).</summary>
    public void RotateAround(Vector3 point, float degrees)
    {
        var turn = Rotations.EulerZ(degrees);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Re-parents the object; by default it keeps its world position, rotation and scale.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant {parent.GameObject.Name}");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        Changed();
        Interlocked.Increment(ref hierarchyStamp);
        GameObject.OnParentChanged();
    }

    /// <summary>Draws <paramref name="renderer"/> at this transform: it is told whenever the chain moves.</summary>
    internal void AddRenderer(Renderer renderer) => renderers.Add(renderer);

    internal void RemoveRenderer(Renderer renderer) => renderers.Remove(renderer);

    /// <summary>Shapes <paramref name="collider"/> at this transform: it is told whenever the chain moves.</summary>
    internal void AddCollider(Physics.Collider collider) => (colliders ??= []).Add(collider);

    internal void RemoveCollider(Physics.Collider collider) => colliders?.Remove(collider);

    /// <summary>Tells the renderers here that they may look different (moved, switched on or off).</summary>
    internal void MarkRenderersStale()
    {
        foreach (var renderer in renderers) renderer.MarkVisibilityStale();
    }

    private void Changed()
    {
        ChangedAt = Interlocked.Increment(ref changeStamp);
        StampChain(ChangedAt);
    }

    private void StampChain(long stamp)
    {
        chainChangedAt = stamp;
        MarkRenderersStale();
        if (colliders is not null)
        {
            foreach (var collider in colliders) collider.MarkStale();
        }
        foreach (var child in children) child.StampChain(stamp);
    }

    private void Refresh()
    {
        var stamp = chainChangedAt;
        if (cachedAt == stamp) return;
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.Refresh();
            worldScale = Parent.worldScale * localScale;
            worldRotation = Parent.worldRotation * localRotation;
            worldPosition = Parent.worldPosition + Vector3.Transform(Parent.worldScale * localPosition, Parent.worldRotation);
        }
        cachedAt = stamp;
    }

    // Bit for bit, so a set to -0 where +0 was still counts as a change.
    private static bool SameBits(Vector3 a, Vector3 b) => SameBits(new Vector4(a, 0f), new Vector4(b, 0f));

    private static bool SameBits(Vector4 a, Vector4 b) =>
        Vector128.AsInt32(a.AsVector128()) == Vector128.AsInt32(b.AsVector128());

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
