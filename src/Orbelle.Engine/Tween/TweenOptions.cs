using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>
/// How a tween runs. Every setting has the facility's default: 1 s, <see cref="Ease.easeOutExpo"/>,
/// no delay, no loop, world space. A tween copies what it needs, so one options object may serve many.
/// </summary>
public sealed class TweenOptions
{
    /// <summary>Seconds from start to end.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>When set (above 0), the tween lasts distance ÷ speed instead of <see cref="Time"/>.</summary>
    public float? Speed { get; set; }

    /// <summary>Seconds to wait before starting; start values are taken when the wait ends.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.easeOutExpo;

    public LoopType Loop { get; set; } = LoopType.none;

    /// <summary>A name to stop the tween by.</summary>
    public string? Name { get; set; }

    /// <summary>Positions and rotations relative to the parent instead of the world.</summary>
    public bool IsLocal { get; set; }

    /// <summary>Runs on real time: on while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Method called by name when the wait ends and the tween starts.</summary>
    public string? OnStart { get; set; }

    /// <summary>Receiver of <see cref="OnStart"/>; the tweened object when not set.</summary>
    public GameObject? OnStartTarget { get; set; }

    public object? OnStartParams { get; set; }

    /// <summary>
    /// Method called by name when the tween reaches its end; a looping tween calls it at the end of
    /// every pass.
    /// </summary>
    public string? OnComplete { get; set; }

    /// <summary>Receiver of <see cref="OnComplete"/>; the tweened object when not set.</summary>
    public GameObject? OnCompleteTarget { get; set; }

    public object? OnCompleteParams { get; set; }

    /// <summary>Called after <see cref="OnComplete"/>, for code that holds a delegate rather than a method name.</summary>
    public Action? Completed { get; set; }

    /// <summary>Method of a value tween called by name with each new value.</summary>
    public string? OnUpdate { get; set; }

    /// <summary>Receiver of <see cref="OnUpdate"/>; the tweened object when not set.</summary>
    public GameObject? OnUpdateTarget { get; set; }

    /// <summary>Log an error when a start, update or completion method finds no receiver.</summary>
    public bool RequireReceiver { get; set; }

    /// <summary>A fade also fades the renderers of the object's descendants.</summary>
    public bool IncludeChildren { get; set; } = true;

    /// <summary>A path tween turns the object so that its right (x) axis points along the way.</summary>
    public bool OrientToPath { get; set; }

    /// <summary>A path tween starts from where the object is, travelling to the first point as part of the path.</summary>
    public bool MoveToPath { get; set; } = true;
}
