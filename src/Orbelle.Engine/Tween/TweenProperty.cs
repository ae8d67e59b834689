namespace Orbelle.Engine.Tween;

/// <summary>The part of a transform a shake or punch acts on.</summary>
public enum TweenProperty
{
    Position,

    /// <summary>Euler degrees about the object's own axes.</summary>
    Rotation,

    Scale,
}
