namespace Orbelle.Game;

public static partial class Utils
{
    private static Sound? soundScript;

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

    private static void ForgetComponents() => soundScript = null;
}
