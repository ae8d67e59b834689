namespace Orbelle.Engine.Tween;

/// <summary>The transform value a tween reads and writes.</summary>
internal enum TweenChannel
{
    Position,
    LocalPosition,

    /// <summary>Offsets along the object's own axes.</summary>
    SelfPosition,

    /// <summary>Offsets in Euler degrees about the object's own axes.</summary>
    Rotation,

    Scale,
}
