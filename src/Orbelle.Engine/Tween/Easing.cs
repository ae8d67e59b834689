namespace Orbelle.Engine.Tween;

/// <summary>
/// The standard easing equations as curves over progress t in [0, 1]: 0 at t = 0 and 1 at t = 1
/// (springs, backs and elastics overshoot on the way; <see cref="Ease.punch"/> ends back at 0).
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    /// <summary>The value between <paramref name="start"/> and <paramref name="end"/> at progress <paramref name="t"/>.</summary>
    public static float Evaluate(Ease ease, float start, float end, float t) => start + (end - start) * Evaluate(ease, t);

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.linear => t,
        Ease.spring => Spring(t),
        Ease.easeInQuad => t * t,
        Ease.easeOutQuad => Out(t, static x => x * x),
        Ease.easeInOutQuad => InOut(t, static x => x * x),
        Ease.easeInCubic => t * t * t,
        Ease.easeOutCubic => Out(t, static x => x * x * x),
        Ease.easeInOutCubic => InOut(t, static x => x * x * x),
        Ease.easeInQuart => t * t * t * t,
        Ease.easeOutQuart => Out(t, static x => x * x * x * x),
        Ease.easeInOutQuart => InOut(t, static x => x * x * x * x),
        Ease.easeInQuint => t * t * t * t * t,
        Ease.easeOutQuint => Out(t, static x => x * x * x * x * x),
        Ease.easeInOutQuint => InOut(t, static x => x * x * x * x * x),
        Ease.easeInSine => SineIn(t),
        Ease.easeOutSine => Out(t, SineIn),
        Ease.easeInOutSine => InOut(t, SineIn),
        Ease.easeInExpo => ExpoIn(t),
        Ease.easeOutExpo => Out(t, ExpoIn),
        Ease.easeInOutExpo => InOut(t, ExpoIn),
        Ease.easeInCirc => CircIn(t),
        Ease.easeOutCirc => Out(t, CircIn),
        Ease.easeInOutCirc => InOut(t, CircIn),
        Ease.easeInBounce => 1f - BounceOut(1f - t),
        Ease.easeOutBounce => BounceOut(t),
        Ease.easeInOutBounce => InOut(t, static x => 1f - BounceOut(1f - x)),
        Ease.easeInBack => BackIn(t, BackOvershoot),
        Ease.easeOutBack => Out(t, static x => BackIn(x, BackOvershoot)),
        Ease.easeInOutBack => InOut(t, static x => BackIn(x, BackOvershoot * 1.525f)),
        Ease.easeInElastic => ElasticIn(t, ElasticPeriod),
        Ease.easeOutElastic => Out(t, static x => ElasticIn(x, ElasticPeriod)),
        Ease.easeInOutElastic => InOut(t, static x => ElasticIn(x, ElasticPeriod * 1.5f)),
        Ease.punch => Punch(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing"),
    };

    /// <summary>A decaying ring: 0 at both ends, first swing toward +1, as a punch tween applies it.</summary>
    public static float Punch(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin(t * 2f * MathF.PI / ElasticPeriod);
    }

    // The out form mirrors the in form; the in-out form runs the in form on the first half and the
    // out form on the second. Every curve below is written as its in form.
    private static float Out(float t, Func<float, float> ease) => 1f - ease(1f - t);

    private static float InOut(float t, Func<float, float> ease) =>
        t < 0.5f ? ease(2f * t) / 2f : 1f - ease(2f - 2f * t) / 2f;

    private static float SineIn(float t) => t >= 1f ? 1f : 1f - MathF.Cos(t * MathF.PI / 2f);

    // 2^(10(t − 1)) never reaches 0 on its own; pin the ends so a tween lands exactly.
    private static float ExpoIn(float t) => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, 10f * (t - 1f));

    private static float CircIn(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));

    private static float BackIn(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float ElasticIn(float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var s = period / 4f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * 2f * MathF.PI / period);
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        if (t < 1f / 2.75f) return n * t * t;
        if (t < 2f / 2.75f) return n * (t -= 1.5f / 2.75f) * t + 0.75f;
        if (t < 2.5f / 2.75f) return n * (t -= 2.25f / 2.75f) * t + 0.9375f;
        return n * (t -= 2.625f / 2.75f) * t + 0.984375f;
    }

    private static float Spring(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
    }
}
