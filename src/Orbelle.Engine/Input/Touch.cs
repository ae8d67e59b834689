using System.Numerics;

namespace Orbelle.Engine.Input;

/// <summary>One finger this frame. Positions are screen pixels, origin at the bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
