namespace Orbelle.Game;

/// <summary>
/// The one component behind every menu, pause-panel and end-of-level button. A button in the game world
/// receives <see cref="OnTouched"/> from the touch ray-cast; an interface button calls it (or another public
/// operation) through its click. Every menu button is also a share button.
/// </summary>
public partial class MenuButton : SocialUtils
{
    public enum MenuButtonType
    {
        PLAY,
        RELOAD,
        BACK,
        MUSIC,
        FX,
        DEBUG,
        KIRO,
        SECRET,
        SOUND,
        UNLOCK,
        SPEED,
        CREDITOS,
        MUNDO2,
        LEADERBOARD,
        COLAPSAR,
        MENU_MAP1,
        MENU_MAP2,
        DELETE_CLOUD,
        DIFFICULTY,
        TUTORIAL_TO_LEVEL,
        DEBUG_FORCE_30_FPS,
    }

    public MenuButtonType buttonType;

    public override void Start() => CheckColors();

    /// <summary>What a touch does, by <see cref="buttonType"/>; the button then shows its state again.</summary>
    public void OnTouched()
    {
        switch (buttonType)
        {
            case MenuButtonType.PLAY:
                Transform.Parent?.GameObject.SetActive(false);
                Config.TimePlay();
                break;
            case MenuButtonType.RELOAD:
                Utils.DestroyUtils();
                Config.TimePlay();
                LevelConfig.ReloadLevel();
                break;
            case MenuButtonType.BACK:
                Back();
                break;
            case MenuButtonType.MUSIC:
                Config.Music();
                break;
            case MenuButtonType.FX:
                Config.Fx();
                break;
            case MenuButtonType.DEBUG:
                Config.DEBUG = !Config.DEBUG;
                Config.DEBUG_HUD_FPS = !Config.DEBUG_HUD_FPS;
                break;
            case MenuButtonType.KIRO:
                Kiro();
                break;
            case MenuButtonType.SECRET:
                FirstChild(GameObject)?.SetActive(true);
                Kiro();
                break;
            case MenuButtonType.SOUND:
                Config.Fx();
                Config.Music();
                break;
            case MenuButtonType.UNLOCK:
                Unlock();
                break;
            case MenuButtonType.SPEED:
                Config.changeTimePlay();
                break;
            case MenuButtonType.CREDITOS:
                VisualUtils.HidePannel();
                GoToCreditos();
                break;
            case MenuButtonType.MUNDO2:
                GoToMap2();
                break;
            case MenuButtonType.LEADERBOARD:
                LeaderBoard();
                break;
            case MenuButtonType.COLAPSAR:
                ColapsarConjuntoBotones();
                break;
            case MenuButtonType.MENU_MAP1:
                MenuToMap(Map1Scene);
                break;
            case MenuButtonType.MENU_MAP2:
                // Locked: no sound, no fade, not even a colour change.
                if (!GameData.World2Unlocked() && !Config.UNLOCK_ALL_LEVELS) return;
                MenuToMap(Map2Scene);
                break;
            case MenuButtonType.DELETE_CLOUD:
                if (!Config.DEBUG || !Config.UNLOCK_ALL_LEVELS) break;
                Utils.SoundScript?.Play("Anillo2");
                Utils.DeleteICloudProgress();
                break;
            case MenuButtonType.DIFFICULTY:
                LevelConfig.ChangeDifficulty();
                break;
            case MenuButtonType.TUTORIAL_TO_LEVEL:
                TutorialToLevel();
                break;
            case MenuButtonType.DEBUG_FORCE_30_FPS:
                Config.DEBUG_FORCE_30_FPS = !Config.DEBUG_FORCE_30_FPS;
                break;
        }
        CheckColors();
    }

    /// <summary>Shows the state a toggle button stands for in its sprite's colour.</summary>
    public void CheckColors()
    {
        var colour = buttonType switch
        {
            MenuButtonType.MUSIC => Dimmed(Config.musicOn),
            MenuButtonType.FX or MenuButtonType.SOUND => Dimmed(Config.fxOn),
            MenuButtonType.DEBUG => Flagged(Config.DEBUG),
            MenuButtonType.SPEED => Flagged(Config.getTimePlay() != 1f),
            MenuButtonType.DIFFICULTY => Flagged(LevelConfig.difficulty == Difficulty.EASY),
            MenuButtonType.DEBUG_FORCE_30_FPS => Flagged(Config.DEBUG_FORCE_30_FPS),
            _ => (Color?)null,
        };
        if (colour is { } c) ButtonColour.Set(GameObject, c);
    }

    /// <summary>Sends the title screen's button group (this button's parent and everything under it) on its way.</summary>
    public void ColapsarConjuntoBotones() =>
        Transform.Parent?.GameObject.BroadcastMessage("Colapsar", null, MessageOptions.DontRequireReceiver);

    /// <summary>The game service's scores, and on this machine the records screen that shows them.</summary>
    public void LeaderBoard()
    {
        GameCenterUtils.ShowScores();
        RecordsScreen.OpenFrom(LevelConfig.actualLoadedLevel);
        GoToRecords();
    }

    /// <summary>The server banner's link, opened in the browser when there is one.</summary>
    public void ClickOnLink()
    {
        Utils.LogLine("Link clicked");
        var link = GameData.GetConfigurableBanner()[2];
        if (link.Length > 3) LinkOpener.Open(link);
    }

    public void ExitGame() => AppExit.Quit();

    private static Color Dimmed(bool on) => new(1f, 1f, 1f, on ? 1f : 0.2f);

    private static Color Flagged(bool on) => on ? new Color(1f, 0f, 0f, 1f) : Color.White;

    private static GameObject? FirstChild(GameObject obj) => obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).GameObject : null;

    /// <summary>The development panel, where a scene has one.</summary>
    private void Kiro()
    {
        if (World.Find("InDevelopment") is { } panel) FirstChild(panel)?.SetActive(true);
    }

    private void Unlock()
    {
        Utils.SoundScript?.Play(Sound.Clips.DISCOVER);
        VisualUtils.CreateExplosion("ExplosionTrianguloAmarillo", Transform.Position);
        VisualUtils.CreateExplosion("ExplosionCruzAzul", Transform.Position);
        GameObject.SetActive(false);
        Config.UNLOCK_ALL_LEVELS = true;
    }
}
