using Orbelle.Engine.Messaging;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>
/// One tween on one object: waits its delay, takes its start values, runs its duration along its
/// easing, then stops or loops. Subclasses say what is read at the start and written each frame.
/// </summary>
public abstract class RunningTween
{
    // Sums of frame times drift by a few ulps; an end this close counts as reached.
    private const float Epsilon = 1e-5f;

    private readonly float time;
    private readonly float? speed;
    private readonly LoopType loop;
    private readonly bool ignoreTimeScale;
    private readonly string? onStart;
    private readonly GameObject? onStartTarget;
    private readonly object? onStartParams;
    private readonly string? onComplete;
    private readonly GameObject? onCompleteTarget;
    private readonly object? onCompleteParams;
    private readonly Action? completed;
    private float delayLeft;
    private float elapsed;
    private float duration;
    private bool begun;
    private bool backwards;

    protected RunningTween(GameObject target, TweenOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        Name = options.Name;
        Ease = options.Ease;
        time = MathF.Max(options.Time, 0f);
        speed = options.Speed;
        if (speed is <= 0f)
        {
            Log.Warning($"Tween on {target.Name}: speed {speed} is not above 0; using its time of {time} s");
            speed = null;
        }
        delayLeft = MathF.Max(options.Delay, 0f);
        loop = options.Loop;
        ignoreTimeScale = options.IgnoreTimeScale;
        onStart = options.OnStart;
        onStartTarget = options.OnStartTarget;
        onStartParams = options.OnStartParams;
        onComplete = options.OnComplete;
        onCompleteTarget = options.OnCompleteTarget;
        onCompleteParams = options.OnCompleteParams;
        completed = options.Completed;
        Receivers = options.RequireReceiver ? MessageOptions.RequireReceiver : MessageOptions.DontRequireReceiver;
    }

    public GameObject Target { get; }

    public string? Name { get; }

    public Ease Ease { get; }

    /// <summary>Seconds from start to end; known once the delay is over (a speed tween measures its way then).</summary>
    public float Duration => duration;

    /// <summary>Waiting for its delay or running; false once it ended, was stopped or its object was destroyed.</summary>
    public bool IsRunning => !Finished;

    internal bool Finished { get; private set; }

    protected MessageOptions Receivers { get; }

    /// <summary>Ends the tween where it is, without its completion.</summary>
    public void Stop() => Finished = true;

    /// <summary>Takes the start values; returns the distance a speed turns into a duration.</summary>
    protected abstract float Begin();

    /// <summary>Writes the value at raw progress <paramref name="progress"/> in [0, 1].</summary>
    protected abstract void Apply(float progress);

    protected float Eased(float progress) => Easing.Evaluate(Ease, progress);

    internal void Advance(float scaledDelta, float realDelta)
    {
        var delta = ignoreTimeScale ? realDelta : scaledDelta;
        if (!begun)
        {
            delayLeft -= delta;
            if (delayLeft > Epsilon) return;
            delta = MathF.Max(-delayLeft, 0f);
            StartNow();
            if (Finished) return;
        }
        elapsed += delta;
        if (elapsed < duration - Epsilon)
        {
            var progress = elapsed / duration;
            Apply(backwards ? 1f - progress : progress);
            return;
        }
        EndPass();
    }

    private void StartNow()
    {
        begun = true;
        var distance = Begin();
        duration = speed is { } s ? distance / s : time;
        if (onStart is not null) (onStartTarget ?? Target).SendMessage(onStart, onStartParams, Receivers);
    }

    private void EndPass()
    {
        Apply(backwards ? 0f : 1f);
        switch (loop)
        {
            case LoopType.none:
                Finished = true;
                break;
            case LoopType.pingPong:
                backwards = !backwards;
                elapsed = Carry(elapsed - duration);
                break;
            default:
                elapsed = Carry(elapsed - duration);
                break;
        }
        if (onComplete is not null) (onCompleteTarget ?? Target).SendMessage(onComplete, onCompleteParams, Receivers);
        completed?.Invoke();
    }

    // Time past the end of a pass opens the next one, unless a long frame overran a whole pass.
    private float Carry(float over) => over < duration ? over : 0f;

    public override string ToString() => $"{GetType().Name} on {Target.Name}" + (Name is null ? "" : $" \"{Name}\"");
}
