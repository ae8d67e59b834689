using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Physics;

/// <summary>Bringing Aether up to date with the scene before a step: bodies, teleports, fixtures, joints.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far apart two poses of a collider within its body may be and still count as unchanged.</summary>
    private const float ShapeTolerance = 1e-4f;

    /// <summary>By slot: whether the collider's transform chain or settings changed, or it is new, since it was last brought up to date.</summary>
    private readonly List<bool> stale = [];

    /// <summary>Static colliders this step moved or rebuilt, which look for their own trigger overlaps after it.</summary>
    private readonly List<Collider> movedStatics = [];

    /// <summary>Set when a Rigidbody joins or leaves: every collider looks for its owner again.</summary>
    private bool ownersStale = true;

    private long ownersFoundAt = -1;

    internal void MarkStale(Collider collider) => stale[collider.Slot] = true;

    /// <summary>
    /// Brings Aether up to date with the scene: bodies, teleports, fixtures, joints. Only what changed
    /// is looked at: a collider is visited only when marked stale, and left be when its transform chain
    /// below its body, size and owner stand as at the last step.
    /// </summary>
    private void Synchronize()
    {
        stepCount++;
        movedStatics.Clear();
        foreach (var body in bodies)
        {
            var created = body.Body is null;
            if (created) body.CreateBody(aether);
            body.PrepareBody();
            if (created) body.MovedThisStep = true;
        }
        var hierarchy = Transform.HierarchyStamp;
        var findOwners = ownersStale || hierarchy != ownersFoundAt;
        for (var k = 0; k < colliders.Count; k++)
        {
            if (!findOwners && !stale[k]) continue;
            stale[k] = false;
            var c = colliders[k];
            if (findOwners) c.Owner = FindOwner(c);
            Synchronize(c);
        }
        ownersStale = false;
        ownersFoundAt = hierarchy;
        foreach (var hinge in hinges) hinge.Prepare(aether, ground);
        structureChanged = false;
    }

    private void Synchronize(Collider c)
    {
        var owner = c.Owner;
        var stamp = owner is null ? c.Transform.ChainChangedAt : StampBelow(c.Transform, owner.Transform);
        var ownerScale = owner is null ? Vector3.Zero : owner.Transform.LossyScale;
        var settingsChanged = c.SettingsChanged;
        c.SettingsChanged = false;
        if (c.Body is null || c.AttachedRigidbody != owner || stamp != c.SyncedAt || ownerScale != c.SyncedOwnerScale
            || (settingsChanged && c.Measure(c.SyncedScale) != c.SyncedLocal))
        {
            var scale = c.Transform.LossyScale;
            var local = c.Measure(scale);
            if (owner is null) SynchronizeStatic(c, local);
            else SynchronizeAttached(c, owner, local);
            c.SyncedAt = stamp;
            c.SyncedScale = scale;
            c.SyncedOwnerScale = ownerScale;
            c.SyncedLocal = local;
        }
        if (settingsChanged && c.ApplyMaterial()) triggersChanged = true;
    }

    /// <summary>The latest change stamp from <paramref name="t"/> up to, not including, its ancestor <paramref name="top"/>; -1 when they are one.</summary>
    private static long StampBelow(Transform t, Transform top)
    {
        var latest = -1L;
        for (; t != top; t = t.Parent!)
        {
            if (t.ChangedAt > latest) latest = t.ChangedAt;
        }
        return latest;
    }

    private void SynchronizeStatic(Collider c, ColliderShape local)
    {
        var position = c.Transform.Position;
        var rotation = c.Transform.Rotation;
        if (c.Body is null || c.AttachedRigidbody is not null)
        {
            Detach(c);
            var body = aether.CreateBody(PlaneMath.ToAether(position), PlaneMath.AngleOf(rotation), BodyType.Static);
            c.Build(body, local);
            triggersChanged = true;
        }
        else
        {
            // A static collider moved or rebuilt looks for its own trigger overlaps with kinematic bodies after the step.
            var moved = false;
            if (position != c.PushedPosition || rotation != c.PushedRotation)
            {
                Teleport(c.Body, PlaneMath.ToAether(position), PlaneMath.AngleOf(rotation));
                moved = true;
            }
            if (Differs(local, c.BuiltShape))
            {
                c.Build(c.Body, local);
                moved = true;
            }
            if (moved)
            {
                c.MovedAt = stepCount;
                movedStatics.Add(c);
            }
        }
        c.PushedPosition = position;
        c.PushedRotation = rotation;
    }

    private void SynchronizeAttached(Collider c, Rigidbody owner, ColliderShape local)
    {
        var shape = c.Transform == owner.Transform ? local : local.PlacedAt(RelativePosition(c, owner, out var angle), angle);
        var body = owner.Body!;
        if (c.AttachedRigidbody != owner)
        {
            Detach(c);
            c.AttachedRigidbody = owner;
            c.Build(body, shape);
        }
        else if (!Differs(shape, c.BuiltShape))
        {
            return;
        }
        else if (c.MoveTo(shape))
        {
            // The broadphase boxes follow the moved shape at once, and what it now overlaps is paired before the step.
            Teleport(body, body.Position, body.Rotation);
            c.MovedAt = stepCount;
            if (c.density != 0f) owner.MarkMassStale();
            return;
        }
        else
        {
            c.Build(body, shape);
        }
        owner.MarkMassStale();
        c.MovedAt = stepCount;
    }

    /// <summary>The closest enabled Rigidbody on the collider's object or an ancestor.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Rigidbody { InWorld: true, Body: not null } body) return body;
            }
        }
        return null;
    }

    private static Vector2 RelativePosition(Collider c, Rigidbody owner, out float angle)
    {
        var bodyAngle = PlaneMath.AngleOf(owner.Transform.Rotation);
        angle = PlaneMath.AngleOf(c.Transform.Rotation) - bodyAngle;
        var offset = c.Transform.Position - owner.Transform.Position;
        return PlaneMath.Rotate(new Vector2(offset.X, offset.Y), -bodyAngle);
    }

    private static bool Differs(ColliderShape a, ColliderShape b) =>
        Vector2.DistanceSquared(a.Center, b.Center) > ShapeTolerance * ShapeTolerance
        || MathF.Abs(a.Angle - b.Angle) > ShapeTolerance
        || MathF.Abs(a.A - b.A) > ShapeTolerance
        || MathF.Abs(a.B - b.B) > ShapeTolerance;

    /// <summary>Takes a collider out of Aether; it is built again at the next step if still in the world.</summary>
    private void Detach(Collider c)
    {
        if (c.AttachedRigidbody is null && c.Body is { World: not null } own) aether.Remove(own);
        else c.RemoveFixtures();
        c.ForgetFixtures();
        c.Body = null;
        c.AttachedRigidbody = null;
        if (c.InWorld) MarkStale(c);
        contacts.Forget(c);
        triggersChanged = true;
    }
}
