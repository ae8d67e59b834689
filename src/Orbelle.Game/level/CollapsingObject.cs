namespace Orbelle.Game;

/// <summary>
/// A ghost that fades in to a faint <see cref="targetAlpha"/>, shrinks to 0.4 and starts again at full size,
/// once it has first been seen.
/// </summary>
public sealed class CollapsingObject : Component
{
    private const float AlphaStep = 0.001f; // alpha per 1/60 s
    private const float SmallestScale = 0.4f;
    private const float RestartAlpha = 0.0001f;
    // The steps were tuned for 60 frames a second; scaled by the frame time they keep that pace at any rate.
    private const float StepsPerSecond = 60f;

    public bool isVisible;
    public float multiplier = -1f;

    /// <summary>Scale change per 1/60 s.</summary>
    public float increment = 0.005f;

    public float targetAlpha = 0.1f;

    private SpriteRenderer? sprite;

    public override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is null) Log.Error($"{this}: has no sprite to fade");
    }

    public override void OnBecameVisible() => isVisible = true;

    public override void Update()
    {
        if (!isVisible || sprite is null) return;
        var frames = StepsPerSecond * Time.DeltaTime;
        var x = Transform.LocalScale.X;
        if (sprite.color.A < targetAlpha)
        {
            sprite.color = sprite.color with { A = sprite.color.A + AlphaStep * frames };
        }
        else if (x > SmallestScale)
        {
            var next = x + multiplier * increment * frames;
            Transform.LocalScale = new Vector3(next, next, 1f);
        }
        else
        {
            sprite.color = new Color(1f, 1f, 1f, RestartAlpha);
            Transform.LocalScale = Vector3.One;
        }
    }
}
