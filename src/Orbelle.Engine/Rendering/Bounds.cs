using System.Numerics;

namespace Orbelle.Engine.Rendering;

/// <summary>An axis-aligned box in the world plane, by centre and half-size.</summary>
public readonly record struct Bounds(Vector2 Center, Vector2 Extents)
{
    public Vector2 Min => Center - Extents;

    public Vector2 Max => Center + Extents;

    public Vector2 Size => Extents * 2f;

    public bool Intersects(Bounds other) =>
        MathF.Abs(Center.X - other.Center.X) <= Extents.X + other.Extents.X
        && MathF.Abs(Center.Y - other.Center.Y) <= Extents.Y + other.Extents.Y;

    public bool Contains(Vector2 point) =>
        MathF.Abs(point.X - Center.X) <= Extents.X && MathF.Abs(point.Y - Center.Y) <= Extents.Y;

    public Bounds Expanded(float margin) => new(Center, Extents + new Vector2(margin));

    public static Bounds FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>The box around a rectangle of <paramref name="halfSize"/> centred on a point and turned by a rotation.</summary>
    public static Bounds OfRotatedBox(Vector3 center, Quaternion rotation, Vector2 halfSize)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var extents = new Vector2(
            MathF.Abs(right.X) * halfSize.X + MathF.Abs(up.X) * halfSize.Y,
            MathF.Abs(right.Y) * halfSize.X + MathF.Abs(up.Y) * halfSize.Y);
        return new Bounds(new Vector2(center.X, center.Y), extents);
    }
}
