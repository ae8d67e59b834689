/*
 * Builds a stadium from one box and two circles, or a lone circle when no straight part is left.
 * Measure reduces the settings to a radius A and a half straight length B, which AddFixtures
 * builds from. MoveFixtures is not overridden, so MoveTo returns false and a changed offset needs
 * a new Build.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Orbelle.Engine.Content;

namespace Orbelle.Engine.Physics;

/// <summary>
/// A stadium: two half circles of <see cref="radius"/> joined by a rectangle, <see cref="height"/>
/// long overall. Built from a box and two circles; shorter than its diameter it is a circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private CapsuleDirection directionValue = CapsuleDirection.Vertical;
    private Vector3 offsetValue;

    [Positive]
    public float radius
    {
        get => radiusValue;
        set => Set(ref radiusValue, value);
    }

    [Positive]
    public float height
    {
        get => heightValue;
        set => Set(ref heightValue, value);
    }

    public CapsuleDirection direction
    {
        get => directionValue;
        set => Set(ref directionValue, value);
    }

    public Vector3 offset
    {
        get => offsetValue;
        set => Set(ref offsetValue, value);
    }

    internal override ColliderShape Measure(Vector3 scale)
    {
        var center = new Vector2(offset.X * scale.X, offset.Y * scale.Y);
        var vertical = direction == CapsuleDirection.Vertical;
        // The radius scales with the axis across the capsule and the height with the one along it,
        // so a horizontal capsule swaps x and y.
        var across = MathF.Abs(vertical ? scale.X : scale.Y);
        var along = MathF.Abs(vertical ? scale.Y : scale.X);
        var r = radius * across;
        // Half the overall length less one cap: at scale 1, height 2 and radius 0.5 leave 0.5,
        // while height 0.8 gives -0.1, clamped to 0.
        var halfStraight = MathF.Max(0f, height * along / 2f - r);
        // AddFixtures lays the straight part along y, so horizontal is a quarter turn.
        return new ColliderShape(center, vertical ? 0f : MathF.PI / 2f, r, halfStraight);
    }

    private protected override void AddFixtures(Body body, ColliderShape shape)
    {
        if (shape.B <= 0f)
        {
            AddCircle(body, shape.A, shape.Center);
            return;
        }
        var axis = PlaneMath.Rotate(new Vector2(0f, shape.B), shape.Angle);
        AddBox(body, shape.A, shape.B, shape.Center, shape.Angle);
        AddCircle(body, shape.A, shape.Center + axis);
        AddCircle(body, shape.A, shape.Center - axis);
    }
}
