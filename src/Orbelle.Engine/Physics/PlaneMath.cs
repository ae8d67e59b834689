using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Orbelle.Engine.Physics;

/// <summary>Conversions between the engine's 3D types and Aether's plane.</summary>
internal static class PlaneMath
{
    public static AVector2 ToAether(Vector3 v) => new(v.X, v.Y);

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(AVector2 v) => new(v.X, v.Y, 0f);

    /// <summary>The rotation about z in radians, in (−π, π].</summary>
    public static float AngleOf(Quaternion q)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X);
    }

    public static Quaternion FromAngle(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
