namespace Orbelle.Game;

/// <summary>The settings a player changes in the settings panel.</summary>
public sealed record PlayerSettings(bool Music, bool Effects, bool Fullscreen, string FingerKey, bool Ghosts = true, bool Timer = false,
    int GameSpeed = 100, bool NoDamage = false, bool LongerDrift = false)
{
    public const string DefaultFingerKey = "Space";

    public static readonly PlayerSettings Defaults = new(true, true, false, DefaultFingerKey);
}
