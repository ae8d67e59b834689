using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>One flame of a flame saw: it flares up, dies down and is gone after a second and a half.</summary>
public sealed class LlamaMov : Component
{
    private const float GrowTime = 1f;       // seconds
    private const float ShrinkDelay = 1f;    // seconds
    private const float LifeTime = 1.5f;     // seconds; the shrink is cut off halfway
    private const float ShrunkScale = 0.3f;

    private static readonly TweenOptions Grow = new() { Time = GrowTime };
    private static readonly TweenOptions Shrink = new() { Time = GrowTime, Delay = ShrinkDelay };

    public override void Start()
    {
        Tweens.ScaleTo(GameObject, Vector3.One, Grow);
        Tweens.ScaleTo(GameObject, new Vector3(ShrunkScale, ShrunkScale, ShrunkScale), Shrink);
        Destroy(GameObject, LifeTime);
    }
}
