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

    /// <summary>What a touch does, by <see cref="buttonType"/>.</summary>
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
            case MenuButtonType.TUTORIAL_TO_LEVEL:
                TutorialToLevel();
                break;
            default:
                // The title screen's, map's and settings' buttons arrive with those screens.
                Log.Warning($"MenuButton {GameObject.Name}: a {buttonType} button does nothing in this build");
                break;
        }
    }
}
