/*
 * Measures a circle as radius A with B fixed at 0, and builds it as a single fixture that can be
 * moved without rebuilding.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Orbelle.Engine.Content;

namespace Orbelle.Engine.Physics;

/// <summary>A circle; its radius follows the larger of the object's x and y scales.</summary>
public sealed class CircleCollider : Collider
{
    private float radiusValue = 0.5f;
    private Vector3 offsetValue;

    [Positive]
    public float radius
    {
        get => radiusValue;
        set => Set(ref radiusValue, value);
    }

    public Vector3 offset
    {
        get => offsetValue;
        set => Set(ref offsetValue, value);
    }

    /// <summary>
    /// Abs comes before Max so mirroring cannot shrink the circle: radius 0.5 at scale (2, -3)
    /// gives 1.5.
    /// </summary>
    internal override ColliderShape Measure(Vector3 scale) =>
        new(new Vector2(offset.X * scale.X, offset.Y * scale.Y), 0f, radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 0f);

    private protected override void AddFixtures(Body body, ColliderShape shape) => AddCircle(body, shape.A, shape.Center);

    private protected override bool MoveFixtures(ColliderShape shape)
    {
        // AddFixtures makes one fixture, hence index 0; MoveTo has already checked that it exists
        // and the radius is unchanged.
        MoveCircle(0, shape.Center);
        return true;
    }
}
