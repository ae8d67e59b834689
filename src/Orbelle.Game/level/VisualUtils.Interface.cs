using System.Collections;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>The interface half of the visual helpers: fades of the in-level UI and small show/hide operations.</summary>
public static partial class VisualUtils
{
    private const string UiCanvasTag = "UICanvas";

    /// <summary>A highlight pulse grows and shrinks by these factors each physics step, moving by this many units.</summary>
    private const float PulseGrow = 1.05f;
    private const float PulseShrink = 0.95f;
    private const float PulseDrift = 0.5f;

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

    public static void DeactivateCreditIcon() => World.Current?.Find("CreditsImage")?.SetActive(false);

    /// <summary>After a death: offers an extra life when the run and the level allow one; true when offered.</summary>
    public static bool ShowExtraLifePopup()
    {
        if (!Config.FREE_TO_PLAY || !Config.EXTRA_LIFE || Utils.IsBossLevel || LevelConfig.IsActualNotElegibleForAds()) return false;
        if (Utils.PlayerHudScript is not { lastPlanet: not null, canContinue: true }) return false;
        var parent = World.Current?.Find("ExtraLifeParent");
        if (parent is not { Transform.ChildCount: > 0 }) return false;
        parent.Transform.GetChild(0).GameObject.SetActive(true);
        return true;
    }

    /// <summary>A routine for the caller to run: the element swells to <paramref name="scale"/> times its size and back, once.</summary>
    public static IEnumerator ResaltarC(GameObject resObject, float scale)
    {
        var t = resObject.Transform;
        var start = t.LocalScale.X;
        Utils.LogLine("Resalto " + resObject.Name);
        while (t.LocalScale.X < start * scale)
        {
            t.LocalScale *= PulseGrow;
            t.LocalPosition -= Vector3.UnitY * PulseDrift;
            yield return WaitPhysicsStep.Instance;
        }
        while (t.LocalScale.X > start)
        {
            t.LocalScale *= PulseShrink;
            t.LocalPosition += Vector3.UnitY * PulseDrift;
            yield return WaitPhysicsStep.Instance;
        }
    }

    // Cross-fades run in real time, so the interface fades the same while the game is paused.
    private static void FadeUI(float alpha, float time)
    {
        var root = World.Current?.FindWithTag(UiCanvasTag);
        if (root is null) return;
        foreach (var graphic in root.GetComponentsInChildren<UiGraphic>()) graphic.CrossFadeAlpha(alpha, time, ignoreTimeScale: true);
    }
}
