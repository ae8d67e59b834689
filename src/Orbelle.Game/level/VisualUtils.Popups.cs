namespace Orbelle.Game;

/// <summary>The credits popup laid over the scene and the extra-life offer after a death.</summary>
public static partial class VisualUtils
{
    public const string CreditsPopupScene = "AdOrWaitPopUp";

    /// <summary>The popup's countdown: present exactly while the popup is open.</summary>
    public const string CreditsPopupMarker = "TimerToCredits";

    private const float PopupUiFade = 0.3f;

    /// <summary>True when the player may not start a level for lack of credits; the popup opens then, once.</summary>
    public static bool CreditsPopupCheck()
    {
        if (!Config.FREE_TO_PLAY || GameData.GetCredits() > 0) return false;
        if (GameData.GetTimeUntilCredits() < 0) GameData.OutOfCreditsTime();
        if (World.Current is { } world && world.Find(CreditsPopupMarker) is null)
        {
            FadeOutUI(PopupUiFade);
            world.Scenes.Load(CreditsPopupScene, LoadMode.Additive);
            AnalyticsUtils.AddSuggest();
        }
        return true;
    }

    /// <summary>Closes the credits popup and lets the level's HUD show the credits it has now.</summary>
    public static void CreditsPopupHide()
    {
        if (!Config.FREE_TO_PLAY || World.Current is not { } world) return;
        if (world.Find(CreditsPopupMarker) is not null)
        {
            FadeInUI(PopupUiFade);
            world.Scenes.Unload(CreditsPopupScene);
        }
        Utils.PlayerHudScript?.UpdateCredits();
    }

    /// <summary>
    /// Offers one extra life (the first child of "ExtraLifeParent") when the credit economy and the offer are on,
    /// the level is no boss level and is eligible, and the HUD has a planet to continue from and a continue left.
    /// </summary>
    public static bool ShowExtraLifePopup(Transform? lastPlanet, bool canContinue)
    {
        if (!Config.FREE_TO_PLAY || !Config.EXTRA_LIFE || Utils.IsBossLevel || LevelConfig.IsActualNotElegibleForAds()) return false;
        if (lastPlanet is null || !canContinue) return false;
        var parent = World.Current?.Find("ExtraLifeParent");
        if (parent is null || parent.Transform.ChildCount == 0) return false;
        parent.Transform.GetChild(0).GameObject.SetActive(true);
        FabricAnalyticsUtils.AddSuggestExtraLife();
        return true;
    }
}
