using System.Numerics;

namespace Orbelle.Engine.Rendering;

/// <summary>A polyline of constant width and colour through <see cref="points"/>, in world or object space.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] points = [];
    public float width = 0.1f;
    public Color color = Color.White;

    /// <summary>True: points are world positions; false: they move with the object.</summary>
    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    public int PointCount => points.Length;

    public Vector3 GetWorldPoint(int index) => useWorldSpace ? points[index] : Transform.TransformPoint(points[index]);

    public override Bounds Bounds
    {
        get
        {
            if (points.Length == 0)
            {
                var p = Transform.Position;
                return new Bounds(new Vector2(p.X, p.Y), Vector2.Zero);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < points.Length; i++)
            {
                var w = GetWorldPoint(i);
                var q = new Vector2(w.X, w.Y);
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
            var half = new Vector2(width * 0.5f);
            return Bounds.FromMinMax(min - half, max + half);
        }
    }
}
