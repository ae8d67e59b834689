namespace Orbelle.Game;

public static partial class Utils
{
    private static Camera? cameraScript;
    private static CameraMovement? cameraMScript;
    private static Sound? soundScript;
    private static PlayerHud? playerHudScript;

    /// <summary>The main camera's sprite camera, whose zoom factor the rig drives.</summary>
    public static Camera? CameraScript
    {
        get
        {
            if (IsLive(cameraScript)) return cameraScript;
            LogLine("Init CameraScript");
            cameraScript = Camera.Main;
            return cameraScript;
        }
    }

    /// <summary>The camera rig: the <see cref="CameraMovement"/> on the main camera's parent.</summary>
    public static CameraMovement? CameraMScript
    {
        get
        {
            if (IsLive(cameraMScript)) return cameraMScript;
            LogLine("Init CameraMScript");
            cameraMScript = Camera.Main?.Transform.Parent?.GameObject.GetComponent<CameraMovement>();
            return cameraMScript;
        }
    }

    public static Sound? SoundScript
    {
        get
        {
            if (IsLive(soundScript)) return soundScript;
            LogLine("Init SoundScript");
            soundScript = World.Current?.FindWithTag(Tag.SOUND)?.GetComponent<Sound>();
            return soundScript;
        }
    }

    /// <summary>The in-level HUD: the <see cref="PlayerHud"/> of the active object tagged "GameStatus".</summary>
    public static PlayerHud? PlayerHudScript
    {
        get
        {
            if (IsLive(playerHudScript)) return playerHudScript;
            LogLine("Init PlayerHudScript");
            playerHudScript = World.Current?.FindWithTag(PlayerHud.HudTag)?.GetComponent<PlayerHud>();
            return playerHudScript;
        }
    }

    /// <summary>The scene's musical setting, looked up afresh each time; the title's when the scene names none.</summary>
    public static Sound.SoundEnvironment SoundEnvironment =>
        World.Current?.Find("LevelSpecifics")?.GetComponent<LevelSpecifics>()?.environment ?? Sound.SoundEnvironment.WELLCOME;

    public static bool IsBossLevel => SoundEnvironment is Sound.SoundEnvironment.UNCHI or Sound.SoundEnvironment.UNCHI2;

    public static bool IsMenu => Sound.IsMenu(SoundEnvironment);

    public static int GetWorld => SoundEnvironment is Sound.SoundEnvironment.UNCHI2 or Sound.SoundEnvironment.LEVEL2 ? 2 : 1;

    private static void ForgetComponents()
    {
        cameraScript = null;
        cameraMScript = null;
        soundScript = null;
        playerHudScript = null;
    }
}
