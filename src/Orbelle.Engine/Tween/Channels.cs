using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>Reads, writes and offsets the transform value of a <see cref="TweenChannel"/>.</summary>
internal static class Channels
{
    public static Vector3 Read(Transform t, TweenChannel channel) => channel switch
    {
        TweenChannel.Position => t.Position,
        TweenChannel.LocalPosition => t.LocalPosition,
        TweenChannel.Scale => t.LocalScale,
        _ => throw new ArgumentOutOfRangeException(nameof(channel), channel, "Only offsets apply to this channel"),
    };

    public static void Write(Transform t, TweenChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TweenChannel.Position: t.Position = value; break;
            case TweenChannel.LocalPosition: t.LocalPosition = value; break;
            case TweenChannel.Scale: t.LocalScale = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(channel), channel, "Only offsets apply to this channel");
        }
    }

    /// <summary>Replaces an offset applied earlier by a new one, leaving any other change made since in place.</summary>
    public static void Shift(Transform t, TweenChannel channel, Vector3 from, Vector3 to)
    {
        var delta = to - from;
        switch (channel)
        {
            case TweenChannel.Position: t.Position += delta; break;
            case TweenChannel.LocalPosition: t.LocalPosition += delta; break;
            case TweenChannel.SelfPosition: t.Position += t.TransformDirection(delta); break;
            // Turns about several axes do not commute: undo the old turn, then make the new one.
            case TweenChannel.Rotation: t.LocalRotation *= Quaternion.Inverse(Euler(from)) * Euler(to); break;
            case TweenChannel.Scale: t.LocalScale += delta; break;
            default: throw new ArgumentOutOfRangeException(nameof(channel), channel, "Unknown channel");
        }
    }

    public static TweenChannel Of(TweenProperty property, bool isLocal) => property switch
    {
        TweenProperty.Position => isLocal ? TweenChannel.LocalPosition : TweenChannel.Position,
        TweenProperty.Rotation => TweenChannel.Rotation,
        TweenProperty.Scale => TweenChannel.Scale,
        _ => throw new ArgumentOutOfRangeException(nameof(property), property, "Unknown property"),
    };

    /// <summary>Euler degrees to a rotation, turning about z first, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Rotations.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Rotations.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Rotations.Deg2Rad);
}
