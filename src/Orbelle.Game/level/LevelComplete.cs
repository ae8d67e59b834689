using System.Collections;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// The level-complete panel: while the player dances it scores the run — a star for keeping every
/// heart, one for the star target, one for the time limit — stores the result, shows the time to the hundredth
/// and whether the run became the level's best (an assisted run never does: it shows "ASSIST"), and opens the end menu.
/// </summary>
public sealed class LevelComplete : Component
{
    /// <summary>Seconds of dance before the first check.</summary>
    private const float DanceTime = 7f;

    private const float CheckPause = 0.8f;
    private const float CreditPause = 0.2f;
    private const int AllHearts = 3;
    private const float HeartsPulse = 1.3f;
    private const float StarsPulse = 1.3f;
    private const float ClockPulse = 1.2f;

    /// <summary>The catalogue row of the level being scored.</summary>
    public LevelInfo? levelInfo;

    /// <summary>The outcome so far; set when the panel opens, complete once the result is stored.</summary>
    public LevelResult? Result { get; private set; }

    /// <summary>The run's time to the hundredth, once the clock stopped at the panel.</summary>
    public int Hundredths { get; private set; }

    /// <summary>The run became the best run of the level and difficulty.</summary>
    public bool NewRecord { get; private set; }

    public override void Start()
    {
        levelInfo = LevelConfig.GetActualLevelInfo();
        StartRoutine(nameof(DiplayScore));
    }

    public void IncrementCredits(int number, bool sound) => Utils.PlayerHudScript?.IncrementCredits(number, sound);

    /// <summary>Pulses each named element of the scene once.</summary>
    public void Resaltar(float scale, params string[] names)
    {
        foreach (var name in names)
        {
            var element = World.Find(name);
            if (element is not null) StartRoutine(VisualUtils.ResaltarC(element, scale));
        }
    }

    private IEnumerator DiplayScore()
    {
        var hud = Utils.PlayerHudScript;
        if (hud is null || levelInfo is null)
        {
            Log.Error("LevelComplete: no HUD to score the run from");
            yield break;
        }
        var level = LevelConfig.actualLoadedLevel;
        var stars = 0;
        Result = new LevelResult(false, 0, hud.GetTime(), GameData.GetStars(level));
        Utils.SoundScript?.PlayBaile();
        hud.doCount = false;
        Hundredths = RunRecorder.Hundredths(hud.timecount);
        if (Transform.Search("LevelCompleteTime")?.GameObject.GetComponent<UiText>() is { } shown) shown.text = BestRun.FormatHundredths(Hundredths);
        yield return new WaitSeconds(DanceTime);

        Resaltar(HeartsPulse, "Lives");
        stars += Award(hud.heartCounter >= AllHearts, "Star1");
        yield return new WaitSeconds(CheckPause);

        Resaltar(StarsPulse, "Star");
        stars += Award(hud.starCounter >= hud.targetCollectables, "Star2");
        yield return new WaitSeconds(CheckPause);

        Resaltar(ClockPulse, "Clock");
        var time = hud.GetTime();
        stars += Award(levelInfo.GetTime() >= time, "Star3");
        var previousStars = GameData.GetStars(level);
        // A watched best run was stored when it was played: seen again, it changes nothing.
        if (ReplayRun.IsWatching)
        {
            Result = new LevelResult(true, stars, time, previousStars);
            yield break;
        }
        GameData.StoreStars(level, stars, time, hud.Assisted);
        NewRecord = !hud.Assisted && (hud.GetComponent<RunRecorder>()?.Finish(stars, Hundredths) ?? false);
        if (NewRecord) Transform.Search("NewRecord")?.GameObject.SetActive(true);
        if (hud.Assisted) Transform.Search("AssistMark")?.GameObject.SetActive(true);
        Result = new LevelResult(true, stars, time, GameData.GetStars(level));
        yield return new WaitSeconds(CheckPause);

        IncrementCredits(1, true);
        yield return new WaitSeconds(CreditPause);

        if (!Config.RECORD_MODE)
        {
            var endMenu = World.FindWithTag(Tag.END_MENU);
            if (endMenu is { Transform.ChildCount: > 0 }) endMenu.Transform.GetChild(0).GameObject.SetActive(true);
            VisualUtils.HideSocial();
        }
        if (previousStars < 0)
        {
            Utils.LogLine("Completed");
            Config.levelCompleted = level;
        }
        else if (previousStars < stars)
        {
            Utils.LogLine("Improved");
            Config.levelImproved = level;
        }
        SocialUtils.SetWinMessage(levelInfo.name, stars);
        ReportLevelAchievement(level);
    }

    /// <summary>A check passed lights its star with a chime; a check failed sounds the hurt.</summary>
    private int Award(bool earned, string star)
    {
        Utils.SoundScript?.Play(earned ? Sound.Clips.LUZ : Sound.Clips.DAMAGE);
        if (!earned) return 0;
        var image = Transform.Search(star)?.GameObject.GetComponent<UiImage>();
        if (image is null) Log.Error($"LevelComplete: the panel has no star image \"{star}\"");
        else image.color = Color.White;
        return 1;
    }

    private static void ReportLevelAchievement(string level)
    {
        var ids = GameServiceIds.Current;
        if (level == "Dragon") GameCenterUtils.ReportAchievement(ids.AchievementWorld2Completed);
        else if (level == "LevelP1") GameCenterUtils.ReportAchievement(ids.AchievementWorld1Completed);
    }
}
