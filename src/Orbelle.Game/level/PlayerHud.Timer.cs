using System.Globalization;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

public partial class PlayerHud
{
    /// <summary>Seconds of game time a split stays up.</summary>
    public const float SplitShowTime = 2f;

    /// <summary>The minus sign, not the hyphen, as the split shows it.</summary>
    public const string Minus = "\u2212";

    private static readonly Color AheadColour = new(0.45f, 0.92f, 0.45f, 1f);
    private static readonly Color BehindColour = new(1f, 0.4f, 0.4f, 1f);

    /// <summary>The timer's whole seconds ("12", "1:02") for the first hour, made once, so the shown time is only ever picked.</summary>
    private static readonly string[] WholeSeconds =
        [.. Enumerable.Range(0, 3600).Select(s => s < 60 ? s.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}"))];

    private static readonly string[] Fractions = [.. Enumerable.Range(0, 100).Select(h => string.Create(CultureInfo.InvariantCulture, $".{h:00}"))];

    private GameObject? runTime;
    private UiText? runTimeWhole;
    private UiText? runTimeFraction;
    private GameObject? split;
    private UiText? splitText;
    private RunRecorder? recorder;
    private int shownHundredths = -1;

    /// <summary>Game time of the split on show (or last shown); 0 before the first.</summary>
    private float splitAt;

    /// <summary>A split as shown: "−0.42" ahead of the best run, "+1.10" behind it, "±0.00" level with it.</summary>
    public static string FormatSplit(int hundredths)
    {
        var sign = hundredths switch { < 0 => Minus, > 0 => "+", _ => "\u00b1" };
        return sign + BestRun.FormatHundredths(Math.Abs(hundredths));
    }

    private void StartTimer()
    {
        recorder = GetComponent<RunRecorder>();
        runTime = Transform.Search("RunTime")?.GameObject;
        runTimeWhole = TextUnder("RunTimeWhole");
        runTimeFraction = TextUnder("RunTimeFraction");
        split = Transform.Search("Split")?.GameObject;
        splitText = TextUnder("SplitText");
        runTime?.SetActive(Config.timerOn);
        split?.SetActive(false);
    }

    /// <summary>Follows the switch (the pause menu's settings may change it), the clock to the hundredth and the splits.</summary>
    private void Timer()
    {
        if (runTime is null) return;
        if (runTime.ActiveSelf != Config.timerOn) runTime.SetActive(Config.timerOn);
        if (!Config.timerOn)
        {
            if (split is { ActiveSelf: true }) split.SetActive(false);
            return;
        }
        var hundredths = RunRecorder.Hundredths(timecount);
        if (hundredths != shownHundredths && runTimeWhole is not null && runTimeFraction is not null)
        {
            shownHundredths = hundredths;
            runTimeWhole.text = WholeSeconds[Math.Min(hundredths / 100, WholeSeconds.Length - 1)];
            runTimeFraction.text = Fractions[hundredths % 100];
        }
        if (recorder is { LastSplit: { } last } && recorder.LastSplitAt != splitAt) ShowSplit(last, recorder.LastSplitAt);
        else if (split is { ActiveSelf: true } && World.Time.Elapsed - splitAt >= SplitShowTime) split.SetActive(false);
    }

    private void ShowSplit(int hundredths, float at)
    {
        splitAt = at;
        if (split is null || splitText is null) return;
        splitText.text = FormatSplit(hundredths);
        splitText.color = hundredths switch { < 0 => AheadColour, > 0 => BehindColour, _ => Color.White };
        split.SetActive(true);
    }
}
