using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>The interface half of the visual helpers: fades of the in-level UI and small show/hide operations.</summary>
public static partial class VisualUtils
{
    private const string UiCanvasTag = "UICanvas";

    /// <summary>Fades every image and text under the interface root out over <paramref name="time"/> real seconds.</summary>
    public static void FadeOutUI(float time) => FadeUI(0f, time);

    /// <summary>Fades the interface back in; recordings keep the in-level interface hidden.</summary>
    public static void FadeInUI(float time)
    {
        if (Config.RECORD_MODE && !Utils.IsMenu) return;
        FadeUI(1f, time);
    }

    public static void HidePause() => World.Current?.FindWithTag(Tag.PAUSE_BUTTON)?.SetActive(false);

    public static void HideSocial()
    {
        World.Current?.Find("Twitter")?.SetActive(false);
        World.Current?.Find("Facebook")?.SetActive(false);
    }

    // Cross-fades run in real time, so the interface fades the same while the game is paused.
    private static void FadeUI(float alpha, float time)
    {
        var root = World.Current?.FindWithTag(UiCanvasTag);
        if (root is null) return;
        foreach (var graphic in root.GetComponentsInChildren<UiGraphic>()) graphic.CrossFadeAlpha(alpha, time, ignoreTimeScale: true);
    }
}
