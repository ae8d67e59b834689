using Orbelle.Engine.Audio;
using Orbelle.Engine.Storage;

namespace Orbelle.Game;

/// <summary>
/// Puts every piece of the game's process-wide state back to its launch value: the switches, the current level and
/// difficulty, the run's counters, the locator's caches, the static events' listeners, the fade and pool objects and
/// the host's seams. The host calls it before a run and the tests before each world, so a second world in one process
/// starts as the first did. docs/architecture.md lists each static with who sets it.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        Config.Reset();
        LevelConfig.Reset();
        GameData.Reset();
        Preferences.Close();
        Utils.DestroyUtils();
        // A listener left from an earlier world would take this world's hurts and taps.
        Player.ForgetListeners();
        TouchEventManager.ForgetListeners();
        PlayerHud.niloMode = false;
        CameraFadeUtils.fadeCanvas = null;
        CameraFadeUtils.fadeImage = null;
        VisualUtils.explosionParent = null;
        VisualUtils.dynamicPoolParent = null;
        GameCenterUtils.Service = LocalGameService.Open(null);
        GameCenterUtils.yaHePreguntadoNoMolestar = false;
        GameServiceIds.Current = new GameServiceIds();
        FabricAnalyticsUtils.sentProgress = false;
        SocialUtils.message = "";
        SocialUtils.StoreLink = "";
        ConfigurableText.ServerUrl = "";
        SystemLanguage.Reset();
        DevKeys.Enabled = false;
        AudioSource.ClipProvider = null;
        AudioSource.Mixer = null;
        SocialUtils.Host = null;
        LinkOpener.Host = null;
        ServerMessageRequest.Fetcher = null;
        SettingsPanel.Host = null;
        AppExit.Host = null;
        MenuKeys.ForgetMenus();
        ReplayRun.Reset();
        RecordsScreen.OpenFrom(LevelConfig.FirstScene);
    }
}
