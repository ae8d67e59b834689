using System.Numerics;

namespace Orbelle.Engine.Rendering;

/// <summary>A recorded position of a trail and how many seconds of game time ago it was recorded.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);
