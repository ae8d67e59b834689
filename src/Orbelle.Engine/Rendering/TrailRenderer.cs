using System.Numerics;

namespace Orbelle.Engine.Rendering;

/// <summary>
/// Records its object's world position after each frame's late updates and keeps the points younger
/// than <see cref="time"/> seconds of game time, oldest first. Width and colour go from start (the
/// object) to end (the oldest point). A fixed ring of points, so a trail never allocates once woken.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public const int Capacity = 256;

    /// <summary>Length of the trail in seconds.</summary>
    public float time = 5f;
    public float startWidth = 1f;
    public float endWidth;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>A new point is recorded only once the object has moved this far from the last one.</summary>
    public float minVertexDistance = 0.1f;

    /// <summary>False: no new points are recorded; the old ones still age out.</summary>
    public bool emitting = true;

    private readonly Vector3[] positions = new Vector3[Capacity];
    private readonly double[] stamps = new double[Capacity];
    private int first;
    private int count;

    public int PointCount => count;

    /// <summary>Point <paramref name="index"/>, 0 being the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        var slot = (first + index) % Capacity;
        return new TrailPoint(positions[slot], (float)(World.Time.Elapsed - stamps[slot]));
    }

    /// <summary>Width at a fraction of the trail's length, 0 at the object and 1 at its end.</summary>
    public float WidthAt(float fraction) => startWidth + (endWidth - startWidth) * Math.Clamp(fraction, 0f, 1f);

    public Color ColorAt(float fraction) => Color.Lerp(startColor, endColor, Math.Clamp(fraction, 0f, 1f));

    /// <summary>Forgets every point (a teleport must not draw a streak across the level).</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    public override void LateUpdate()
    {
        var now = World.Time.Elapsed;
        while (count > 0 && now - stamps[first] > time)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        if (!emitting) return;
        var position = Transform.Position;
        if (count > 0)
        {
            var newest = (first + count - 1) % Capacity;
            if (Vector3.Distance(positions[newest], position) < minVertexDistance) return;
        }
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        var slot = (first + count) % Capacity;
        positions[slot] = position;
        stamps[slot] = now;
        count++;
    }

    public override Bounds Bounds
    {
        get
        {
            var p = Transform.Position;
            var min = new Vector2(p.X, p.Y);
            var max = min;
            for (var i = 0; i < count; i++)
            {
                var q = positions[(first + i) % Capacity];
                min = Vector2.Min(min, new Vector2(q.X, q.Y));
                max = Vector2.Max(max, new Vector2(q.X, q.Y));
            }
            var half = new Vector2(MathF.Max(startWidth, endWidth) * 0.5f);
            return Bounds.FromMinMax(min - half, max + half);
        }
    }
}
