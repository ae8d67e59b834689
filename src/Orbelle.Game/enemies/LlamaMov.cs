using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>
/// One flame of a flame saw: from its template's size it flares up to a full world unit, dies down and is gone
/// after a second and a half. Sizes are in the world, whatever planet the flame has joined.
/// </summary>
public sealed class LlamaMov : Component
{
    private const float GrowTime = 1f;       // seconds
    private const float ShrinkDelay = 1f;    // seconds
    private const float LifeTime = 1.5f;     // seconds; the shrink is cut off halfway
    private const float ShrunkScale = 0.3f;

    private const float FullSize = 1f;       // world scale

    private static readonly TweenOptions Grow = new() { Time = GrowTime };
    private static readonly TweenOptions Shrink = new() { Time = GrowTime, Delay = ShrinkDelay };

    public override void Start()
    {
        var grow = FullSize / MathF.Max(Transform.LossyScale.X, 1e-3f);
        Tweens.ScaleBy(GameObject, new Vector3(grow, grow, 1f), Grow);
        Tweens.ScaleBy(GameObject, new Vector3(ShrunkScale, ShrunkScale, 1f), Shrink);
        Destroy(GameObject, LifeTime);
    }
}
