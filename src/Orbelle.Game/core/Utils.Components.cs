namespace Orbelle.Game;

public static partial class Utils
{
    private static Camera? cameraScript;
    private static CameraMovement? cameraMScript;
    private static Sound? soundScript;
    private static PlayerHud? playerHudScript;

    /// <summary>The main camera's sprite camera, whose zoom factor the rig drives.</summary>
    public static Camera? CameraScript => Cached(ref cameraScript, nameof(CameraScript), static () => Camera.Main);

    /// <summary>The camera rig: the <see cref="CameraMovement"/> on the main camera's parent.</summary>
    public static CameraMovement? CameraMScript => Cached(ref cameraMScript, nameof(CameraMScript),
        static () => Camera.Main?.Transform.Parent?.GameObject.GetComponent<CameraMovement>());

    public static Sound? SoundScript => Cached(ref soundScript, nameof(SoundScript),
        static () => World.Current?.FindWithTag(Tag.SOUND)?.GetComponent<Sound>());

    /// <summary>The in-level HUD: the <see cref="PlayerHud"/> of the active object tagged "GameStatus".</summary>
    public static PlayerHud? PlayerHudScript => Cached(ref playerHudScript, nameof(PlayerHudScript),
        static () => World.Current?.FindWithTag(PlayerHud.HudTag)?.GetComponent<PlayerHud>());

    /// <summary>What <paramref name="cache"/> holds while it lives in the current world; else found again, and kept.</summary>
    private static T? Cached<T>(ref T? cache, string name, Func<T?> find) where T : Component
    {
        if (IsLive(cache)) return cache;
        LogLine("Init " + name);
        cache = find();
        return cache;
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
