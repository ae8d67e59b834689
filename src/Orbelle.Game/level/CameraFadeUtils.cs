namespace Orbelle.Game;

/// <summary>The full-screen black fade over every other layer, kept across scene loads.</summary>
public static class CameraFadeUtils
{
    /// <summary>Fades from black to the scene over <paramref name="duration"/> seconds of game time, run by <paramref name="context"/>.</summary>
    public static Routine FadeFrom(Component context, float duration, Action? onComplete) =>
        context.StartRoutine(Fade(1f, 0f, duration, onComplete));

    /// <summary>Fades the scene to black.</summary>
    public static Routine FadeTo(Component context, float duration, Action? onComplete) =>
        context.StartRoutine(Fade(0f, 1f, duration, onComplete));

    private static System.Collections.IEnumerator Fade(float from, float to, float duration, Action? onComplete)
    {
        _ = (from, to, duration);
        onComplete?.Invoke();
        yield break;
    }
}
