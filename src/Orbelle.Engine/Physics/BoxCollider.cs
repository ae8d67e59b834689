/*
 * Turns a size and offset into a scaled rectangle: setters mark the collider stale through Set,
 * Measure computes the shape, and Build passes it to AddFixtures.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Orbelle.Engine.Content;

namespace Orbelle.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> (width, height) centred at <see cref="offset"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 sizeValue = Vector3.One;
    private Vector3 offsetValue;

    [Positive]
    public Vector3 size
    {
        get => sizeValue;
        set => Set(ref sizeValue, value);
    }

    public Vector3 offset
    {
        get => offsetValue;
        set => Set(ref offsetValue, value);
    }

    /// <summary>
    /// Abs keeps the half extents positive under a mirrored scale, while the offset keeps its sign:
    /// size.X 2 at scale.X -3 gives A = 3.
    /// </summary>
    internal override ColliderShape Measure(Vector3 scale) =>
        new(new Vector2(offset.X * scale.X, offset.Y * scale.Y), 0f,
            size.X * MathF.Abs(scale.X) / 2f, size.Y * MathF.Abs(scale.Y) / 2f);

    private protected override void AddFixtures(Body body, ColliderShape shape)
    {
        // Build lets B = 0 through, so a flat box is caught here.
        if (shape.B > 0f)
            AddBox(body, shape.A, shape.B, shape.Center, shape.Angle);
        else
            Log.Warning($"{this} has no height and takes no part in physics");
    }
}
