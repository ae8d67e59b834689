using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>The interface half of the visual helpers: fades of the in-level UI and small show/hide operations.</summary>
public static partial class VisualUtils
{
    public const string UiCanvasTag = "UICanvas";

    /// <summary>Fades every image and text under the interface root out over <paramref name="time"/> real seconds.</summary>
    public static void FadeOutUI(float time) => FadeUI(0f, time);

    /// <summary>Fades the interface back in; recordings keep the in-level interface hidden.</summary>
    public static void FadeInUI(float time)
    {
        if (Config.RECORD_MODE && !Utils.IsMenu) return;
        FadeUI(1f, time);
    }

    /// <summary>Switches the whole interface's drawing and presses on or off.</summary>
    public static void CanvasSetEnabled(bool enabed)
    {
        if (World.Current?.FindWithTag(UiCanvasTag)?.GetComponent<Canvas>() is { } canvas) canvas.Enabled = enabed;
    }

    public static void HidePause() => World.Current?.FindWithTag(Tag.PAUSE_BUTTON)?.SetActive(false);

    /// <summary>Shows the pause button again; it is found under the interface root because a hidden one no longer answers to its tag.</summary>
    public static void ShowPauseButton() =>
        World.Current?.FindWithTag(UiCanvasTag)?.Transform.FindChildWithTag(Tag.PAUSE_BUTTON)?.GameObject.SetActive(true);

    /// <summary>Hides the title screen's configurable message.</summary>
    public static void HidePannel() =>
        World.Current?.Find("CameraMenu")?.BroadcastMessage("HideConfText", null, MessageOptions.DontRequireReceiver);

    public static void HideSocial()
    {
        World.Current?.Find("Twitter")?.SetActive(false);
        World.Current?.Find("Facebook")?.SetActive(false);
    }

    public static void DeactivateCreditIcon() => World.Current?.Find("CreditsImage")?.SetActive(false);

    // Cross-fades run in real time, so the interface fades the same while the game is paused.
    private static void FadeUI(float alpha, float time)
    {
        var root = World.Current?.FindWithTag(UiCanvasTag);
        if (root is null) return;
        foreach (var graphic in root.GetComponentsInChildren<UiGraphic>()) graphic.CrossFadeAlpha(alpha, time, ignoreTimeScale: true);
    }
}
