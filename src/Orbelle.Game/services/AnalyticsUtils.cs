using System.Globalization;

namespace Orbelle.Game;

/// <summary>The game's side of analytics: fills in the level name and the system language, then marks the event.</summary>
public static class AnalyticsUtils
{
    public static void LevelStart(string levelName) => FabricAnalyticsUtils.LevelStart(levelName);

    public static void LevelComplete(string levelName, int collectors, float time, int lives, int achievements) =>
        FabricAnalyticsUtils.LevelComplete(levelName, collectors, time, lives, achievements);

    /// <summary>Where the player died in the current level; <paramref name="coord"/> as made by <see cref="Coord"/>.</summary>
    public static void LevelFail(string coord) => FabricAnalyticsUtils.LevelFail(LevelName(), coord);

    public static void AverageFPS(string levelName, float fps, bool safeFpsMode) => FabricAnalyticsUtils.AverageFPS(levelName, fps, safeFpsMode);

    public static void Screen(string title) => FabricAnalyticsUtils.Screen(title);

    public static void AddStarted() => FabricAnalyticsUtils.AddStarted(SystemLanguage.Name);

    public static void AddFinished() => FabricAnalyticsUtils.AddFinished(SystemLanguage.Name);

    public static void AddSuggest() => FabricAnalyticsUtils.AddSuggest(SystemLanguage.Name);

    public static void SocialShare() => FabricAnalyticsUtils.SocialShare(SystemLanguage.Name);

    /// <summary>A position as the failure coordinate: ⌊x ÷ 10⌋ + ":" + ⌊y ÷ 10⌋ (so −5 gives −1).</summary>
    public static string Coord(float x, float y) =>
        Floor10(x) + ":" + Floor10(y);

    /// <summary>The level's analytics name: the display name and difficulty, or the identifier when that is switched off.</summary>
    public static string LevelName() =>
        Config.ANALYTICS_NICE_LEVEL_NAME ? LevelConfig.GetNiceDescriptiveLevelName() : LevelConfig.GetActualLevelName();

    private static string Floor10(float value) => ((long)MathF.Floor(value / 10f)).ToString(CultureInfo.InvariantCulture);
}
