using System.Globalization;

namespace Orbelle.Game;

/// <summary>
/// The analytics events by name and parameters. Nothing leaves the machine: an event is only marked, as a
/// diagnostic line while analytics and logging are on.
/// </summary>
public static class FabricAnalyticsUtils
{
    /// <summary>Set the first time a camera or a screen event marks progress; nothing reads it.</summary>
    public static bool sentProgress;

    public static void LevelStart(string levelName) => Mark("LevelStart", ("level", levelName));

    public static void LevelComplete(string levelName, int collectors, float time, int lives, int achievements) =>
        Mark("LevelComplete", ("level", levelName), ("collectors", collectors), ("time", time), ("lives", lives), ("achievements", achievements));

    public static void LevelFail(string levelName, string coord) => Mark("LevelFail", ("level", levelName), ("coord", coord));

    public static void AverageFPS(string levelName, float fps, bool safeFpsMode) =>
        Mark("AverageFPS", ("level", levelName), ("fps", fps), ("safeFpsMode", safeFpsMode));

    public static void Screen(string title)
    {
        Progress();
        Mark("Screen", ("title", title));
    }

    public static void AddStarted(string lang) => Mark("AddStarted", ("lang", lang));

    public static void AddFinished(string lang) => Mark("AddFinished", ("lang", lang));

    public static void AddSuggest(string lang) => Mark("AddSuggest", ("lang", lang));

    public static void SocialShare(string lang) => Mark("SocialShare", ("lang", lang));

    public static void AndroidOldVersion() => Mark("AndroidOldVersion");

    /// <summary>Marks progress once per run.</summary>
    public static void Progress()
    {
        if (sentProgress) return;
        sentProgress = true;
        Mark("Progress");
    }

    public static void AddStartedExtraLife() => Mark("AddStartedExtraLife");

    public static void AddFinishedExtraLife() => Mark("AddFinishedExtraLife");

    public static void AddSuggestExtraLife() => Mark("AddSuggestExtraLife");

    private static void Mark(string eventName, params (string Name, object Value)[] parameters)
    {
        if (!Config.ANALYTICS) return;
        var text = string.Join(" ", parameters.Select(p => p.Name + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)));
        Utils.LogLine(parameters.Length == 0 ? "Analytics " + eventName : "Analytics " + eventName + " " + text);
    }
}
