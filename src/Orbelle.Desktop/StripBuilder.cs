using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Orbelle.Desktop;

/// <summary>
/// Builds lines and trails as triangle lists in world units: each point gets a left and a right
/// vertex across the path (mitred at corners), each segment two triangles. The buffer grows, never shrinks.
/// </summary>
public sealed class StripBuilder
{
    /// <summary>Longest mitre, in widths, so a sharp corner does not throw a spike.</summary>
    private const float MaxMitre = 2f;

    private VertexPositionColor[] vertices = new VertexPositionColor[1024];

    public VertexPositionColor[] Vertices => vertices;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds the strip through <paramref name="points"/> and returns its first vertex.</summary>
    public int Add(ReadOnlySpan<XnaVector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<XnaColor> colours)
    {
        var first = Count;
        if (points.Length < 2) return first;
        Reserve(Count + (points.Length - 1) * 6);
        var previousLeft = default(XnaVector3);
        var previousRight = default(XnaVector3);
        for (var i = 0; i < points.Length; i++)
        {
            var half = widths[i] * 0.5f * MitreScale(points, i, out var normal);
            var left = new XnaVector3(points[i] + normal * half, 0f);
            var right = new XnaVector3(points[i] - normal * half, 0f);
            if (i > 0)
            {
                var a = colours[i - 1];
                var b = colours[i];
                Put(previousLeft, a);
                Put(previousRight, a);
                Put(left, b);
                Put(left, b);
                Put(previousRight, a);
                Put(right, b);
            }
            previousLeft = left;
            previousRight = right;
        }
        return first;
    }

    /// <summary>The unit normal at a point (averaged at corners) and how far to push out so the width holds across the corner.</summary>
    private static float MitreScale(ReadOnlySpan<XnaVector2> points, int i, out XnaVector2 normal)
    {
        var before = i > 0 ? Direction(points[i - 1], points[i]) : Direction(points[i], points[i + 1]);
        var after = i < points.Length - 1 ? Direction(points[i], points[i + 1]) : before;
        var tangent = before + after;
        tangent = tangent.LengthSquared() > 1e-8f ? XnaVector2.Normalize(tangent) : after;
        normal = new XnaVector2(-tangent.Y, tangent.X);
        var along = XnaVector2.Dot(normal, new XnaVector2(-after.Y, after.X));
        return along > 1f / MaxMitre ? 1f / along : MaxMitre;
    }

    private static XnaVector2 Direction(XnaVector2 from, XnaVector2 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-12f ? XnaVector2.Normalize(d) : XnaVector2.UnitX;
    }

    private void Put(XnaVector3 position, XnaColor colour) => vertices[Count++] = new VertexPositionColor(position, colour);

    private void Reserve(int size)
    {
        if (size > vertices.Length) Array.Resize(ref vertices, Math.Max(size, vertices.Length * 2));
    }
}
