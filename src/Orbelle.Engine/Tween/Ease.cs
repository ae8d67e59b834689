namespace Orbelle.Engine.Tween;

/// <summary>
/// The easing curves of the tween facility. Values keep their classic lower camel case names so that
/// scene data and game code can name them as written ("easeOutExpo", "linear", "spring").
/// </summary>
#pragma warning disable CA1707, IDE1006 // names as written in scene data
public enum Ease
{
    easeInQuad,
    easeOutQuad,
    easeInOutQuad,
    easeInCubic,
    easeOutCubic,
    easeInOutCubic,
    easeInQuart,
    easeOutQuart,
    easeInOutQuart,
    easeInQuint,
    easeOutQuint,
    easeInOutQuint,
    easeInSine,
    easeOutSine,
    easeInOutSine,
    easeInExpo,
    easeOutExpo,
    easeInOutExpo,
    easeInCirc,
    easeOutCirc,
    easeInOutCirc,
    linear,
    spring,
    easeInBounce,
    easeOutBounce,
    easeInOutBounce,
    easeInBack,
    easeOutBack,
    easeInOutBack,
    easeInElastic,
    easeOutElastic,
    easeInOutElastic,

    /// <summary>A kick toward the end value that rings back to the start (it ends where it began).</summary>
    punch,
}
#pragma warning restore CA1707, IDE1006
