using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.UI;

/// <summary>
/// Base of the drawn interface elements: a colour, and an alpha cross-fade that multiplies it. The
/// fade runs in real (unscaled) time unless asked otherwise, so it goes on while the game is paused.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color color = Color.White;

    /// <summary>Whether a press on the element is the interface's (and stops there).</summary>
    public bool raycastTarget = true;

    private float fadeFrom = 1f;
    private float fadeTo = 1f;
    private float fadeElapsed;
    private float fadeDuration;
    private bool fadeUnscaled = true;

    protected UiGraphic() => Idle = FrameCallback.Update;

    /// <summary>The cross-fade's current alpha, 1 until a fade changes it.</summary>
    public float FadeAlpha { get; private set; } = 1f;

    public bool IsFading => FadeAlpha != fadeTo;

    /// <summary>Colour to draw: <see cref="color"/> with its alpha × the fade × the canvas groups above.</summary>
    public Color DrawColor => color.WithAlpha(color.A * FadeAlpha * CanvasGroup.AlphaOf(Transform));

    public Rect ScreenRect => RectLayout.ScreenRectOf(Transform);

    /// <summary>Fades the alpha from where it is now to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = true)
    {
        fadeFrom = FadeAlpha;
        fadeTo = alpha;
        fadeElapsed = 0f;
        fadeDuration = duration;
        fadeUnscaled = ignoreTimeScale;
        if (duration <= 0f) FadeAlpha = alpha;
        RestWhenStill();
    }

    public sealed override void Update()
    {
        if (!IsFading) return;
        fadeElapsed += fadeUnscaled ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        FadeAlpha = fadeElapsed >= fadeDuration ? fadeTo : fadeFrom + (fadeTo - fadeFrom) * (fadeElapsed / fadeDuration);
        RestWhenStill();
    }

    // Most of the interface never fades: its update is left out of the frame until a fade starts.
    private void RestWhenStill() => Idle = IsFading ? FrameCallback.None : FrameCallback.Update;
}
