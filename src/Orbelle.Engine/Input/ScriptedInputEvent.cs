using System.Numerics;

namespace Orbelle.Engine.Input;

/// <summary>
/// One step of an input script at <paramref name="Time"/> seconds. <paramref name="Position"/> is a fraction
/// of the screen with y measured from the top (0,0 the top left corner, 1,1 the bottom right).
/// </summary>
public readonly record struct ScriptedInputEvent(double Time, ScriptedInputKind Kind, Vector2? Position = null, string? Key = null, float Zoom = 0f);
