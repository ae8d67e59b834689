using System.Collections;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>The full-screen black fade over every other interface layer; it survives scene loads.</summary>
public static class CameraFadeUtils
{
    public const string FadeCanvasName = "CameraFadeCanvas";
    public const string FadeImageName = "FadeImage";
    private const int FadeSortingOrder = 9999;

    public static GameObject? fadeCanvas;
    public static UiImage? fadeImage;

    /// <summary>From black to the scene over <paramref name="duration"/> seconds of game time, run by <paramref name="context"/>.</summary>
    public static Routine FadeFrom(Component context, float duration, Action? onComplete) =>
        context.StartRoutine(Fade(1f, 0f, duration, onComplete));

    /// <summary>From the scene to black (before a scene change).</summary>
    public static Routine FadeTo(Component context, float duration, Action? onComplete) =>
        context.StartRoutine(Fade(0f, 1f, duration, onComplete));

    public static void EnsureFadeCanvas()
    {
        if (fadeCanvas is { IsAlive: true } && fadeCanvas.World == World.Current && fadeImage is not null) return;
        var world = World.Current ?? throw new InvalidOperationException("No world is running");

        fadeCanvas = new GameObject(world, FadeCanvasName);
        world.Scenes.MarkPersistent(fadeCanvas);
        fadeCanvas.AddComponent<Canvas>().sortingOrder = FadeSortingOrder;

        var image = new GameObject(world, FadeImageName);
        image.Transform.SetParent(fadeCanvas.Transform, worldPositionStays: false);
        var layout = image.AddComponent<RectLayout>();
        layout.anchorMin = Vector2.Zero;
        layout.anchorMax = Vector2.One;
        layout.sizeDelta = Vector2.Zero;
        fadeImage = image.AddComponent<UiImage>();
        fadeImage.color = new Color(0f, 0f, 0f, 0f);
        // The overlay only darkens; presses go through to the interface below it.
        fadeImage.raycastTarget = false;
    }

    /// <summary>Removes the fade canvas; the next fade makes a new one.</summary>
    public static void Cleanup()
    {
        Component.Destroy(fadeCanvas);
        fadeCanvas = null;
        fadeImage = null;
    }

    private static IEnumerator Fade(float from, float to, float duration, Action? onComplete)
    {
        EnsureFadeCanvas();
        var image = fadeImage!;
        var world = image.World;
        image.color = new Color(0f, 0f, 0f, from);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += world.Time.DeltaTime;
            image.color = new Color(0f, 0f, 0f, from + (to - from) * MathF.Min(elapsed / duration, 1f));
        }
        image.color = new Color(0f, 0f, 0f, to);
        onComplete?.Invoke();
    }
}
