namespace Orbelle.Game;

public partial class MenuButton
{
    public const string Map1Scene = "LevelSelectionN";
    public const string Map2Scene = "LevelSelectionMundo2";
    public const string IntroScene = "Intro";
    public const string CreditsScene = "Creditos";
    public const string FinalScene = "Final";

    /// <summary>Seconds the interface takes to fade out when a scene change begins.</summary>
    private const float TransitionUiFade = 0.4f;

    /// <summary>The preamble of every scene change: time runs again, the interface fades, effects go quiet, the music fades if asked.</summary>
    public void Transition(bool fadeAmbient)
    {
        // A change started from the pause panel still animates.
        Config.TimePlay();
        VisualUtils.FadeOutUI(TransitionUiFade);
        FadePausePanel(TransitionUiFade);
        if (Utils.SoundScript is not { } sound) return;
        sound.effectsOn = false;
        if (fadeAmbient) sound.FadeOut();
    }

    /// <summary>Towards a menu: menu music runs on from menu to menu, level music fades.</summary>
    public void TransitionToMenu()
    {
        GC.Collect();
        Transition(!Sound.IsMenu(Utils.SoundEnvironment));
    }

    /// <summary>To this world's map, after the screen has faded to black.</summary>
    public void Back()
    {
        var map = WorldMap();
        if (!MapExists(map)) return;
        TransitionToMenu();
        FadedLoad(map == Map2Scene ? GoToMap2 : GoToMap);
    }

    /// <summary>Back from the level's end menu; leaving spends no credit.</summary>
    public void BackAndDecrementC() => Back();

    public void Map2()
    {
        if (!MapExists(Map2Scene)) return;
        TransitionToMenu();
        FadedLoad(GoToMap2);
    }

    public void GoToWellcome() => FadedMenuLoad(LevelConfig.FirstScene);

    public void GoToCreditos() => FadedMenuLoad(CreditsScene);

    /// <summary>The records screen, as it was last opened (from a watched run, back to it).</summary>
    public void GoToRecords() => FadedMenuLoad(RecordsScreen.Scene);

    /// <summary>A menu scene by name, after the screen has faded to black.</summary>
    public void GoToScene(string scene) => FadedMenuLoad(scene);

    /// <summary>The best run's level, playing the run's recorded input, after the screen has faded to black.</summary>
    public void WatchBestRun(BestRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        // A second press while the first fades in would load the level twice.
        if (ReplayRun.Pending is not null || !MapExists(LevelConfig.GetInternalLevelName(run.Level))) return;
        ReplayRun.Pending = run;
        Transition(true);
        FadedLoad(() =>
        {
            if (run.Seed is { } seed) World.SeedNextScene(seed);
            GoToLevel(run.Level);
        });
    }

    /// <summary>The ending, with the level's music faded.</summary>
    public void GoToFinal()
    {
        if (!MapExists(FinalScene)) return;
        Transition(true);
        FadedLoad(() => GoToLevel(FinalScene));
    }

    /// <summary>The intro tutorial; the world map opens after it.</summary>
    public void GoToIntro()
    {
        Config.nextLevel = Map1Scene;
        GameData.Visit(IntroScene);
        LevelConfig.LoadLevel(IntroScene);
    }

    /// <summary>The level again, after the screen has faded to black.</summary>
    public void Reload()
    {
        Transition(true);
        FadedLoad(ReloadLevel);
    }

    /// <summary>The level again, unless the player is out of credits (then the credits popup opens instead).</summary>
    public void ReloadAndDecrementC()
    {
        if (VisualUtils.CreditsPopupCheck()) return;
        Reload();
    }

    /// <summary>The continue button at the end of a tutorial: the intro counts as done and opens the map; a level's tutorial opens its level.</summary>
    public void TutorialToLevel()
    {
        Utils.SoundScript?.Play("Anillo2");
        if (LevelConfig.actualLoadedLevel == "Intro")
        {
            if (!GameData.isVisited("Intro")) Config.levelCompleted = "Intro";
            GameData.StoreStars("Intro", 0, 0);
            Transition(false);
            GoToMap();
            return;
        }
        if (Config.nextLevel is not { } level)
        {
            // A tutorial opened on its own (--scene Tutorial1) has no level after it; that is no fault.
            Log.Info($"MenuButton {GameObject.Name}: the tutorial was opened on its own; back to the map");
            Back();
            return;
        }
        Transition(true);
        FadedLoad(() => GoToLevel(level));
    }

    public void GoToMap()
    {
        if (!MapExists(Map1Scene)) return;
        Utils.DestroyUtils();
        LevelConfig.LoadLevel(Map1Scene);
    }

    public void GoToMap2()
    {
        if (!MapExists(Map2Scene)) return;
        Utils.DestroyUtils();
        LevelConfig.LoadLevel(Map2Scene);
    }

    public void GoToLevel(string level) => LevelConfig.LoadLevel(level);

    public void ReloadLevel() => LevelConfig.ReloadLevel();

    /// <summary>From the title screen to a map: the banner goes, the title music runs on, a chime, then the fade.</summary>
    private void MenuToMap(string map)
    {
        if (!MapExists(map)) return;
        VisualUtils.HidePannel();
        TransitionToMenu();
        Utils.SoundScript?.Play("Anillo3");
        FadedLoad(map == Map2Scene ? GoToMap2 : GoToMap);
    }

    private void FadedMenuLoad(string scene)
    {
        if (!MapExists(scene)) return;
        TransitionToMenu();
        FadedLoad(() => GoToLevel(scene));
    }

    private void FadedLoad(Action loader) => CameraFadeUtils.FadeTo(this, Config.FADE_TIME, loader);

    private static string WorldMap() => Utils.GetWorld == 2 ? Map2Scene : Map1Scene;

    /// <summary>A scene that is not in this build leaves the player where they are, told why in the log.</summary>
    private bool MapExists(string map)
    {
        if (World.Scenes.Exists(map)) return true;
        Log.Info($"MenuButton {GameObject.Name}: the scene \"{map}\" is not in this build yet; staying here");
        return false;
    }
}
