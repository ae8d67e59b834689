using Orbelle.Engine.UI;

namespace Orbelle.Game;

public partial class PlayerHud
{
    /// <summary>The chime the clock plays once when it passes the time limit.</summary>
    public const string TimeUpChime = "TimeUp";

    /// <summary>The palette's pink: the clock past its limit.</summary>
    private static readonly Color OverTimeColour = new(1f, 0.435f, 0.624f, 1f);

    /// <summary>The clock's texts ("00:00" … "59:59") made once with the HUD, so a running clock only picks one.</summary>
    private static readonly string[] ClockTexts = [.. Enumerable.Range(0, 3600).Select(s => Utils.FormatTime(s))];

    /// <summary>The level's time limit, in seconds.</summary>
    public int totalTime;

    /// <summary>Seconds played.</summary>
    public float timecount;

    /// <summary>Game time, in seconds, at which the clock started; 0 until then.</summary>
    public float starttime;

    public UiText? timeCounterText;

    /// <summary>The time limit beside the clock.</summary>
    public UiText? timeLimitText;

    /// <summary>The clock has passed the time limit: the time star is lost.</summary>
    public bool overTime;

    /// <summary>The clock is running.</summary>
    public bool doCount;

    /// <summary>The seconds last written to the clock text, so it is only rebuilt when they change.</summary>
    private int shownSeconds = -1;

    /// <summary>Game time the clock started at. The clock is counted from it in double: a float of the game time
    /// since launch loses hundredths after an hour, and a run must time the same however late in a session it starts.</summary>
    private double clockStart;

    /// <summary>The player stands on its first planet: the clock starts, once per scene.</summary>
    public void StartTimeCount()
    {
        if (starttime >= 1f) return;
        clockStart = World.Time.Elapsed;
        starttime = (float)clockStart;
        doCount = true;
    }

    public void StopTimeCount() => doCount = false;

    /// <summary>Seconds played, whole.</summary>
    public int GetTime() => (int)timecount;

    public int GetTotalTime() => totalTime;

    /// <summary>Game time stands still while paused, so a pause does not count.</summary>
    private void Clock()
    {
        if (!doCount) return;
        timecount = (float)(World.Time.Elapsed - clockStart);
        var seconds = (int)MathF.Floor(timecount);
        if (seconds == shownSeconds || timeCounterText is null) return;
        shownSeconds = seconds;
        timeCounterText.text = (uint)seconds < ClockTexts.Length ? ClockTexts[seconds] : Utils.FormatTime(timecount);
        // The star is kept up to the limit's last whole second, as the score counts it.
        if (!overTime && seconds > totalTime) ShowOverTime();
    }

    private void ShowOverTime()
    {
        overTime = true;
        if (timeCounterText is not null) timeCounterText.color = OverTimeColour;
        if (timeLimitText is not null) timeLimitText.color = OverTimeColour;
        Utils.SoundScript?.Play(TimeUpChime);
    }
}
