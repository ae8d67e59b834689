/*
 * Begin builds the list of points to travel, samples the spline through it and returns the curve's
 * length. Apply turns eased progress into a distance along that curve, and PointAt finds the
 * position there from the running lengths. The samples and lengths arrays share their indexes and
 * are rebuilt by each Begin, which must come before Apply.
 */
using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>
/// Moves an object along a smooth curve through a list of points (a Catmull-Rom spline), at an even
/// pace along the curve. A path whose last point is its first closes smoothly.
/// </summary>
internal sealed class PathTween : RunningTween
{
    private const int SamplesPerSegment = 16;

    private readonly Vector3[] points;
    private readonly bool isLocal;
    private readonly bool orient;
    private readonly bool fromCurrent;
    private Vector3[] samples = [];
    private float[] lengths = [];
    private Vector3 last;

    public PathTween(GameObject target, IReadOnlyList<Vector3> points, TweenOptions options)
        : base(target, options)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
        this.points = [.. points];
        isLocal = options.IsLocal;
        orient = options.OrientToPath;
        fromCurrent = options.MoveToPath;
    }

    protected override float Begin()
    {
        var here = isLocal ? Target.Transform.LocalPosition : Target.Transform.Position;
        var way = fromCurrent && here != points[0] ? [here, .. points] : points;
        // A lone point is doubled to form one segment of zero length, since Sample needs two
        // points.
        if (way.Length == 1) way = [way[0], way[0]];
        Sample(way);
        last = here;
        return lengths[^1];
    }

    protected override void Apply(float progress)
    {
        // Clamping keeps overshooting curves from leaving the path at either end.
        var at = progress >= 1f ? samples[^1] : progress <= 0f ? samples[0] : PointAt(Math.Clamp(Eased(progress), 0f, 1f) * lengths[^1]);
        if (isLocal) Target.Transform.LocalPosition = at;
        else Target.Transform.Position = at;
        var step = at - last;
        last = at;
        // A step under a millionth of a unit has no dependable direction, so the last facing
        // stays. Otherwise the angle is taken in the XY plane: a step of (0, 1) gives 90 degrees.
        if (!orient || step.LengthSquared() < 1e-12f) return;
        var facing = Rotations.EulerZ(MathF.Atan2(step.Y, step.X) * Rotations.Rad2Deg);
        if (isLocal) Target.Transform.LocalRotation = facing;
        else Target.Transform.Rotation = facing;
    }

    private void Sample(Vector3[] way)
    {
        var segments = way.Length - 1;
        var closed = way.Length > 2 && way[0] == way[^1];
        samples = new Vector3[segments * SamplesPerSegment + 1];
        lengths = new float[samples.Length];
        for (var s = 0; s < segments; s++)
        {
            // The first and last segments lack an outer neighbour. A closed path borrows it from
            // the other end, skipping the repeated point; an open one mirrors the inner neighbour,
            // so points at 0 and 10 get one at -10.
            var p0 = s > 0 ? way[s - 1] : closed ? way[^2] : 2 * way[0] - way[1];
            var p3 = s + 2 < way.Length ? way[s + 2] : closed ? way[1] : 2 * way[^1] - way[^2];
            for (var k = 0; k < SamplesPerSegment; k++)
            {
                samples[s * SamplesPerSegment + k] = CatmullRom(p0, way[s], way[s + 1], p3, (float)k / SamplesPerSegment);
            }
        }
        // The loops stop one sample short of the final point, so it is set here: 3 points make 2
        // segments and 33 samples.
        samples[^1] = way[^1];
        for (var i = 1; i < samples.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    private Vector3 PointAt(float distance)
    {
        // Running lengths never decrease, as the search requires. On a miss, the complement is the
        // index of the first larger length: with lengths 0, 1, 3 and distance 2, next is 2, prev
        // is 1 and the blend is 0.5.
        var i = Array.BinarySearch(lengths, distance);
        if (i >= 0) return samples[i];
        var next = Math.Min(~i, samples.Length - 1);
        var prev = Math.Max(next - 1, 0);
        var span = lengths[next] - lengths[prev];
        return span <= 0f ? samples[next] : Vector3.Lerp(samples[prev], samples[next], (distance - lengths[prev]) / span);
    }

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the bend between them.
    /// </summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (t * t) + (3f * p1 - p0 - 3f * p2 + p3) * (t * t * t));
}
