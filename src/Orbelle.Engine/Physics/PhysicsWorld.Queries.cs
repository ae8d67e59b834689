using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Orbelle.Engine.Physics;

/// <summary>
/// Ray casts, line casts and circle overlaps. They see triggers, take layer masks (bit n for layer n)
/// and see the bodies where the last step left them, plus colliders switched on or off since.
/// A ray that starts inside a shape does not hit that shape.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Rays of infinite length are cut to this many units.</summary>
    private const float LongestRay = 100_000f;

    private static readonly IComparer<RaycastHit> ByDistance = Comparer<RaycastHit>.Create((x, y) => x.Distance.CompareTo(y.Distance));

    private readonly CircleShape probe = new(1f, 1f);
    private readonly List<RaycastHit> hitBuffer = [];
    private readonly List<Collider> overlapBuffer = [];
    private RayCastReportFixtureDelegate? closestReport;
    private RayCastReportFixtureDelegate? allReport;
    private QueryReportFixtureDelegate? overlapReport;
    private int queryMask;
    private float queryLength;
    private RaycastHit closest;
    private bool hasClosest;
    private List<RaycastHit>? hitsInto;
    private List<Collider>? overlapsInto;
    private AetherTransform probePose;

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!Ray(origin, direction, maxDistance, out var from, out var to)) return false;
        queryMask = layerMask;
        hasClosest = false;
        closestReport ??= ReportClosest;
        aether.RayCast(closestReport, from, to);
        hit = closest;
        closest = default;
        return hasClosest;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, AllLayers, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        RaycastAll(origin, direction, maxDistance, hitBuffer, layerMask);
        var result = hitBuffer.ToArray();
        hitBuffer.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider along the ray, nearest first; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!Ray(origin, direction, maxDistance, out var from, out var to)) return 0;
        queryMask = layerMask;
        hitsInto = results;
        allReport ??= ReportAll;
        aether.RayCast(allReport, from, to);
        hitsInto = null;
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>The first collider on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, int layerMask, out RaycastHit hit) =>
        Raycast(from, to - from, Vector3.Distance(from, to), layerMask, out hit);

    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit) => Linecast(from, to, AllLayers, out hit);

    /// <summary>The colliders that overlap a circle.</summary>
    public Collider[] OverlapCircle(Vector3 centre, float radius, int layerMask = AllLayers)
    {
        OverlapCircle(centre, radius, overlapBuffer, layerMask);
        var result = overlapBuffer.ToArray();
        overlapBuffer.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that overlap a circle; returns how many.</summary>
    public int OverlapCircle(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (structureChanged) Synchronize();
        if (!(radius > 0f)) return 0;
        queryMask = layerMask;
        overlapsInto = results;
        probe.Radius = radius;
        probePose = new AetherTransform(PlaneMath.ToAether(centre), 0f);
        var box = new AABB(PlaneMath.ToAether(centre), 2f * radius, 2f * radius);
        overlapReport ??= ReportOverlap;
        aether.QueryAABB(overlapReport, ref box);
        overlapsInto = null;
        return results.Count;
    }

    private bool Ray(Vector3 origin, Vector3 direction, float maxDistance, out AVector2 from, out AVector2 to)
    {
        if (structureChanged) Synchronize();
        var planar = new Vector2(direction.X, direction.Y);
        queryLength = MathF.Min(maxDistance, LongestRay);
        from = PlaneMath.ToAether(origin);
        to = from;
        if (planar.LengthSquared() < 1e-12f || !(queryLength > 0f)) return false;
        to = PlaneMath.ToAether(new Vector2(origin.X, origin.Y) + Vector2.Normalize(planar) * queryLength);
        return true;
    }

    private bool InMask(Fixture fixture, [NotNullWhen(true)] out Collider? collider)
    {
        collider = fixture.Tag as Collider;
        return collider is not null && (queryMask & (1 << LayerOf(collider))) != 0;
    }

    private RaycastHit HitAt(Collider collider, AVector2 point, AVector2 normal, float fraction) =>
        new(PlaneMath.ToVector3(point), PlaneMath.ToVector3(normal), fraction * queryLength, collider);

    private float ReportClosest(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!InMask(fixture, out var collider)) return -1f;
        closest = HitAt(collider, point, normal, fraction);
        hasClosest = true;
        return fraction;
    }

    private float ReportAll(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!InMask(fixture, out var collider)) return -1f;
        var hits = hitsInto!;
        var hit = HitAt(collider, point, normal, fraction);
        // A collider built of several fixtures is reported once, at its nearest point.
        for (var k = 0; k < hits.Count; k++)
        {
            if (hits[k].Collider != collider) continue;
            if (hit.Distance < hits[k].Distance) hits[k] = hit;
            return 1f;
        }
        hits.Add(hit);
        return 1f;
    }

    private bool ReportOverlap(Fixture fixture)
    {
        var found = overlapsInto!;
        if (!InMask(fixture, out var collider) || found.Contains(collider)) return true;
        fixture.Body.GetTransform(out var pose);
        if (AetherCollision.TestOverlap(probe, 0, fixture.Shape, 0, ref probePose, ref pose)) found.Add(collider);
        return true;
    }
}
