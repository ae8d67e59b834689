using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>Runs a value from one end to the other and hands each new value to a delegate and/or a method by name.</summary>
internal sealed class ValueTween<T> : RunningTween where T : struct
{
    private readonly T from;
    private readonly T to;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, float> distance;
    private readonly Action<T>? onUpdate;
    private readonly string? onUpdateMethod;
    private readonly GameObject receiver;

    public ValueTween(GameObject owner, T from, T to, Func<T, T, float, T> lerp, Func<T, T, float> distance, Action<T>? onUpdate, TweenOptions options)
        : base(owner, options)
    {
        this.from = from;
        this.to = to;
        this.lerp = lerp;
        this.distance = distance;
        this.onUpdate = onUpdate;
        onUpdateMethod = options.OnUpdate;
        receiver = options.OnUpdateTarget ?? owner;
    }

    protected override float Begin() => distance(from, to);

    protected override void Apply(float progress)
    {
        var value = progress >= 1f ? to : progress <= 0f ? from : lerp(from, to, Eased(progress));
        onUpdate?.Invoke(value);
        // A method by name takes its argument as an object: that boxes each frame, the delegate does not.
        if (onUpdateMethod is not null) receiver.SendMessage(onUpdateMethod, value, Receivers);
    }
}
