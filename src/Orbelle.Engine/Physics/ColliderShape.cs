using System.Numerics;

namespace Orbelle.Engine.Physics;

/// <summary>
/// A collider's geometry in world units: its centre and angle (radians) in the frame it is built in,
/// and two extents whose meaning belongs to the collider kind (radius; half width and half height;
/// radius and half length of the straight part).
/// </summary>
internal readonly record struct ColliderShape(Vector2 Center, float Angle, float A, float B)
{
    /// <summary>This shape seen from a frame in which its own frame sits at <paramref name="position"/>, turned by <paramref name="angle"/>.</summary>
    public ColliderShape PlacedAt(Vector2 position, float angle) =>
        new(position + PlaneMath.Rotate(Center, angle), Angle + angle, A, B);
}
