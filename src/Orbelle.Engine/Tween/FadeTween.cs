/*
 * Begin collects the renderers and their current alphas, and Apply then blends each from its own
 * start to the shared end value. The two collections are matched by index and filled together, so
 * renderers added later are not faded.
 */
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>Fades the alpha of the object's renderers (and, by default, its descendants') to a value.</summary>
internal sealed class FadeTween : RunningTween
{
    private readonly float end;
    private readonly bool includeChildren;
    private List<IFadeable> renderers = [];
    private float[] starts = [];

    public FadeTween(GameObject target, float alpha, TweenOptions options)
        : base(target, options)
    {
        end = alpha;
        includeChildren = options.IncludeChildren;
    }

    protected override float Begin()
    {
        renderers = includeChildren ? Target.GetComponentsInChildren<IFadeable>(includeInactive: true) : Target.GetComponents<IFadeable>();
        starts = new float[renderers.Count];
        var distance = 0f;
        for (var i = 0; i < renderers.Count; i++)
        {
            starts[i] = renderers[i].Alpha;
            distance = MathF.Max(distance, MathF.Abs(end - starts[i]));
        }
        // The largest change counts: alphas 1 and 0.4 fading to 0 give 1.
        return distance;
    }

    protected override void Apply(float progress)
    {
        var k = Eased(progress);
        for (var i = 0; i < renderers.Count; i++)
        {
            // Both ends bypass the curve, so the fade lands exactly on the stored values.
            renderers[i].Alpha = progress >= 1f ? end : progress <= 0f ? starts[i] : starts[i] + (end - starts[i]) * k;
        }
    }
}
