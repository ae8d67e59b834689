using System.Numerics;

namespace Orbelle.Engine.Physics;

/// <summary>
/// A callback to deliver after the step. Its contact points sit in the tracker's point buffer with
/// normals pointing from A to B; the relative velocity is A's minus B's.
/// </summary>
internal readonly record struct ContactEvent(
    ContactPhase Phase, Collider A, Collider B, bool Trigger, int PointStart, int PointCount, Vector2 RelativeVelocity);
