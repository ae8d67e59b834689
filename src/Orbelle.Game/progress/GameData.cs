using System.Globalization;
using Orbelle.Engine.Storage;

namespace Orbelle.Game;

/// <summary>
/// Everything the game remembers between launches, in the preference store. The key names and value encodings
/// are the save format: stored files of earlier builds must keep reading the same.
/// </summary>
public static class GameData
{
    public const string starPrefix = "starsX";
    public const string starPrefixEasy = "stars_easy_mode";
    public const string starPrefixBackup = "starsBackup";
    public const string timePrefix = "time";
    public const string assistedPrefix = "assisted_";
    public const string tutorialPrefix = "tutorial";
    public const string visitedPrefix = "visited_";
    public const string progressBackup = "progress_backup";
    public const string credits_key = "credits";
    public const string time_out_credits_key = "time_out_of_credits";
    public const string numberOfDeaths_key = "numberOfDeaths";
    public const string numberOfLights_key = "numberOfLights";
    public const string numberOfEnemies_key = "numberOfEnemies";
    public const string credit_incremet_param_key = "text_i_prefix_";
    public const string configurable_text_key = "configurable_text";
    public const string configurable_text_prob_key = "configurable_text_prob";
    public const string configurable_text_link_key = "configurable_text_link";

    public static int tempLigths = -1;
    public static int tempEnemies = -1;
    public static string[]? configurableBanner;

    private static IPreferenceStore Prefs => Preferences.Store;

    private static GameServiceIds Ids => GameServiceIds.Current;

    // ---- stars and times ---------------------------------------------------------------------

    public static string GetStarPrefixDiff() => GetStarPrefix(LevelConfig.difficulty);

    public static string GetStarPrefix(Difficulty difficulty) => difficulty == Difficulty.EASY ? starPrefixEasy : starPrefix;

    /// <summary>The level's result on the current difficulty; on easy, a level beaten on normal counts as done with 0.</summary>
    public static int GetStars(string level)
    {
        var stars = RawStars(level, LevelConfig.difficulty);
        if (stars >= 0) return stars;
        if (LevelConfig.difficulty == Difficulty.EASY && RawStars(level, Difficulty.NORMAL) >= 0) return 0;
        return stars;
    }

    public static void StoreStars(string level, int stars, int time, bool assisted = false)
    {
        var previous = RawStars(level, LevelConfig.difficulty);
        // The catalogue is read once: the new total follows from the old one and this level's change.
        var total = GetTotalStars();
        if (stars >= previous)
        {
            var before = total;
            var starsKey = level + "_" + GetStarPrefixDiff();
            var timeKey = level + "_" + timePrefix;
            var assistedKey = AssistedKey(level, LevelConfig.difficulty);
            // One result is one write, compared with what is stored when it is written: a copy of the game
            // finishing at the same moment cannot leave a better result overwritten, or stars without their time.
            Prefs.Update(store => KeepBetter(store, starsKey, timeKey, stars, time, assistedKey, assisted));
            total = before - Math.Max(previous, 0) + Math.Max(stars, 0);
            if (before <= 9 && total >= 10) GameCenterUtils.ReportAchievement(Ids.AchievementTenStars);
            if (before < 90 && total >= 90) GameCenterUtils.ReportAchievement(Ids.AchievementNinetyStars);
            if (stars == 3 && previous <= 2) GameCenterUtils.ReportAchievement(Ids.AchievementPerfectLevel);
        }
        GameCenterUtils.ReportScore(total);
        Utils.ICloudSync();
    }

    /// <summary>The level's stored stars on this difficulty were raised by a run with an assist on.</summary>
    public static bool StarsFromAssist(string level, Difficulty difficulty) => Prefs.GetInt(AssistedKey(level, difficulty), 0) == 1;

    private static string AssistedKey(string level, Difficulty difficulty) => level + "_" + assistedPrefix + GetStarPrefix(difficulty);

    /// <summary>
    /// The stars when they are at least the stored ones, and with them the time when it is the best yet. Stars an
    /// assisted run raised are marked so; an unassisted run that reaches them takes the mark away.
    /// </summary>
    private static void KeepBetter(IPreferenceStore store, string starsKey, string timeKey, int stars, int time, string assistedKey, bool assisted)
    {
        var stored = store.GetInt(starsKey, -1);
        if (stars < stored) return;
        store.SetInt(starsKey, stars);
        if (assisted && stars > stored) store.SetInt(assistedKey, 1);
        else if (!assisted && store.GetInt(assistedKey, 0) == 1) store.SetInt(assistedKey, 0);
        var old = store.GetInt(timeKey, -1);
        if (old == -1 || time < old) store.SetInt(timeKey, time);
    }

    public static int GetTime(string level) => Prefs.GetInt(level + "_" + timePrefix, -1);

    public static int GetTotalStars() => GetTotalStars(LevelConfig.difficulty);

    public static int GetTotalStars(Difficulty difficulty) => SumStars(LevelConfig.GetAllLevels(), difficulty);

    public static int GetWorldStars(int world) => SumStars(LevelConfig.GetAllLevelsWorld(world), LevelConfig.difficulty);

    public static int GetCompletedLevels()
    {
        var difficulty = LevelConfig.difficulty;
        var completed = 0;
        foreach (var level in LevelConfig.GetAllLevels())
        {
            if (RawStars(level, difficulty) >= 0) completed++;
        }
        return completed;
    }

    public static bool World2Unlocked() => GetStars("LevelP1") >= 0 || GetTotalStars() > 9;

    public static bool World3Unlocked() => GetStars("Dragon") >= 0;

    public static bool isVisited(string name) => Prefs.GetInt(visitedPrefix + name, -1) > 0;

    public static void Visit(string name) => Prefs.SetInt(visitedPrefix + name, 1);

    /// <summary>Development reset of the current difficulty's results; the other difficulty and all times stay.</summary>
    public static void Clean()
    {
        var prefix = GetStarPrefixDiff();
        foreach (var level in LevelConfig.GetAllLevels()) Prefs.SetInt(level + "_" + prefix, -1);
        Prefs.SetInt(tutorialPrefix, 0);
        Prefs.SetInt(visitedPrefix + "Intro", -1);
        Prefs.SetInt("Intro_" + prefix, -1);
        SetCredits(2);
    }

    /// <summary>Copies the current difficulty's results once, before the first cloud merge can change them.</summary>
    public static void BackUpProgress()
    {
        if (Prefs.GetInt(progressBackup, -1) > 0)
        {
            Utils.LogLine("Existing Backup");
            return;
        }
        Utils.LogLine("Create Backup");
        Prefs.SetInt(progressBackup, 1);
        var difficulty = LevelConfig.difficulty;
        foreach (var level in LevelConfig.GetAllLevels())
            Prefs.SetInt(level + "_" + starPrefixBackup, RawStars(level, difficulty));
    }

    // ---- credits -----------------------------------------------------------------------------

    public static int GetCredits() => Prefs.GetInt(credits_key, GetConfCreditsInitial());

    public static void SetCredits(int credits)
    {
        Prefs.SetInt(credits_key, credits);
        if (credits >= 1) Prefs.SetString(time_out_credits_key, "0");
    }

    public static void DecrementCredits() => Prefs.SetInt(credits_key, GetCredits() - 1);

    /// <summary>Renews the credits when none are left and no countdown is running.</summary>
    public static void InitCredits()
    {
        if (GetCredits() <= 0 && GetTimeUntilCredits() < 0) SetCredits(GetCredits() + GetConfCreditsIncrement());
    }

    /// <summary>Stores now, a local time, in the binary date encoding (kind bits and ticks) as decimal text.</summary>
    public static void OutOfCreditsTime() =>
        Prefs.SetString(time_out_credits_key, DateTime.Now.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored out-of-credits moment; throws when it is missing or not a number.</summary>
    public static long GetOfCreditsTime() =>
        long.Parse(Prefs.GetString(time_out_credits_key, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>Seconds until the next renewal; negative (−1) when no countdown runs or the stored moment is unusable.</summary>
    public static int GetTimeUntilCredits()
    {
        try
        {
            var outOfCredits = DateTime.FromBinary(GetOfCreditsTime());
            var seconds = Math.Round((outOfCredits - DateTime.Now).TotalSeconds, MidpointRounding.ToEven);
            // The "0" marker is the earliest moment: far beyond an int of seconds, so it reads as no countdown.
            if (seconds is > int.MaxValue or < int.MinValue) return -1;
            return checked((int)seconds + Config.CREDIT_RENEW_TIME);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            return -1;
        }
    }

    public static void SetPrefixIniIncCred(int prefixNum, string text) =>
        Prefs.SetString(credit_incremet_param_key + prefixNum.ToString(CultureInfo.InvariantCulture), text);

    /// <summary>The server sets the initial credits by the length of a text, 2 to 10.</summary>
    public static int GetConfCreditsInitial() => CreditParameter(1, Config.CREDIT_INITIAL, minimum: 2);

    /// <summary>The credits per renewal, by the length of a text, 1 to 10.</summary>
    public static int GetConfCreditsIncrement() => CreditParameter(2, Config.CREDIT_INCREMENT, minimum: 1);

    // ---- lifetime counters -------------------------------------------------------------------

    public static void DieInc()
    {
        if (ReplayRun.IsWatching) return;
        var deaths = GetDeaths();
        if (deaths == 9) GameCenterUtils.ReportAchievement(Ids.AchievementTenDeaths);
        else if (deaths == 99) GameCenterUtils.ReportAchievement(Ids.AchievementHundredDeaths);
        Prefs.SetInt(numberOfDeaths_key, deaths + 1);
    }

    public static int GetDeaths() => Prefs.GetInt(numberOfDeaths_key, 0);

    /// <summary>A watched replay counts no kills, stars or deaths: they were counted when the run was played.</summary>
    public static void EnemiesInc()
    {
        if (ReplayRun.IsWatching) return;
        tempEnemies = CountUp(tempEnemies, numberOfEnemies_key, Ids.AchievementEnemies300, Ids.AchievementEnemies1000, Ids.AchievementEnemies2000);
    }

    public static void LightInc()
    {
        if (ReplayRun.IsWatching) return;
        tempLigths = CountUp(tempLigths, numberOfLights_key, Ids.AchievementStars300, Ids.AchievementStars1000, Ids.AchievementStars2000);
    }

    /// <summary>Writes the running counters back, never lowering what is stored.</summary>
    public static void PersistTempInc()
    {
        if (tempEnemies > Prefs.GetInt(numberOfEnemies_key, 0)) Prefs.SetInt(numberOfEnemies_key, tempEnemies);
        if (tempLigths > Prefs.GetInt(numberOfLights_key, 0)) Prefs.SetInt(numberOfLights_key, tempLigths);
    }

    // ---- server message ----------------------------------------------------------------------

    public static void SetConfigurableText(string text) => Prefs.SetString(configurable_text_key, text);

    public static string GetConfigurableText() => Prefs.GetString(configurable_text_key, "");

    public static void SetTextProb(int probability) => Prefs.SetInt(configurable_text_prob_key, probability);

    public static int GetTextProb() => Prefs.GetInt(configurable_text_prob_key, 0);

    public static void SetConfigurableTextLink(string link) => Prefs.SetString(configurable_text_link_key, link);

    public static string GetConfigurableTextLink() => Prefs.GetString(configurable_text_link_key, "");

    public static void InitConfigurableBanner() =>
        configurableBanner = [GetConfigurableText(), GetTextProb().ToString(CultureInfo.InvariantCulture), GetConfigurableTextLink()];

    /// <summary>The banner as first read; later server writes show after <see cref="InitConfigurableBanner"/>.</summary>
    public static string[] GetConfigurableBanner()
    {
        if (configurableBanner is null) InitConfigurableBanner();
        return configurableBanner!;
    }

    /// <summary>Forgets the in-memory counters and banner, as at launch.</summary>
    internal static void Reset()
    {
        tempLigths = -1;
        tempEnemies = -1;
        configurableBanner = null;
    }

    private static int RawStars(string level, Difficulty difficulty) => Prefs.GetInt(level + "_" + GetStarPrefix(difficulty), -1);

    private static int SumStars(IReadOnlyList<string> levels, Difficulty difficulty)
    {
        var total = 0;
        foreach (var level in levels) total += Math.Max(RawStars(level, difficulty), 0);
        return total;
    }

    private static int CreditParameter(int prefixNum, int fallback, int minimum)
    {
        var text = Prefs.GetString(credit_incremet_param_key + prefixNum.ToString(CultureInfo.InvariantCulture), "");
        if (text.Length == 0) return fallback;
        return Math.Max(Math.Min(text.Length, 10), minimum);
    }

    private static int CountUp(int counter, string key, string at300, string at1000, string at2000)
    {
        if (counter == -1) counter = Prefs.GetInt(key, 0);
        switch (counter)
        {
            case 299:
                GameCenterUtils.ReportAchievement(at300);
                break;
            case 999:
                GameCenterUtils.ReportAchievement(at1000);
                break;
            case 1999:
                GameCenterUtils.ReportAchievement(at2000);
                break;
        }
        return counter + 1;
    }
}
