using System.Numerics;

namespace Orbelle.Engine.Physics;

/// <summary>A world point where two colliders touch; the normal points from the other collider towards the receiver.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
