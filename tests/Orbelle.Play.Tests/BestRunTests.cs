/*
 * Plays LevelC4 with scripted input into a temporary data folder and checks the best-run file
 * there: when it is written, how its ghost flies, what happens to a bad one and how landings are
 * split against it. Every test goes through Play, which makes the run, opens the folder, lets the
 * test arrange things, plays and gathers the outcome. The file is what links one run to the next,
 * so the order of runs, or of writing the file and playing, matters.
 */
using System.Numerics;
using Orbelle.Engine;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;
using Orbelle.Engine.Input;
using Orbelle.Engine.Storage;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>EARTH - 1's route played into a data folder of its own, keeping (or not) its best run.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class BestRunTests : IDisposable
{
    private const string Level = "LevelC4";
    private const double Seconds = 42;
    private readonly string folder = Directory.CreateTempSubdirectory("orbelle-records-").FullName;

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the calls below spell out the full
    /// name.
    /// </summary>
    private string File => Path.Combine(folder, "records", Level + "-normal.json");

    public void Dispose()
    {
        Preferences.Close();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_best_run_is_kept_a_worse_one_is_not_and_its_input_plays_the_same_run_again()
    {
        var first = Play(SceneRun.Script("LevelC4.jsonl"));
        Assert.Equal((true, 3), (first.Result?.Completed, first.Result?.Stars));
        Assert.True(first.Panel.NewRecord);
        Assert.Equal((BestRun.FormatHundredths(first.Panel.Hundredths), true), Shown(first));
        var kept = BestRun.Parse(System.IO.File.ReadAllText(File), Level, "normal");
        Assert.Equal((3, first.Panel.Hundredths), (kept.Stars, kept.Hundredths));
        // The path is sampled ten times a second, so a run of 3,500 hundredths has about 350
        // samples, give or take one at the ends.
        Assert.InRange(kept.SampleCount, kept.Hundredths / 10 - 1, kept.Hundredths / 10 + 1);
        Assert.Equal(["Planeta2", "Planeta3"], kept.Landings.Take(2).Select(l => l.Planet));

        // The same route with a heart lost: two stars, so the three-star run stays.
        var worse = Play(SceneRun.Script("LevelC4.jsonl"), run => run.At(9.5, _ => run.Player.KillP(false)));
        Assert.Equal(2, worse.Result?.Stars);
        Assert.False(worse.Panel.NewRecord);
        Assert.False(Shown(worse).Record);
        Assert.NotNull(worse.Recorder.Best);
        // Both sides are parsed and written out again, so the whole run has to be unchanged, not
        // only its stars and time.
        Assert.Equal(kept.ToJson(), BestRun.Parse(System.IO.File.ReadAllText(File), Level, "normal").ToJson());

        // The kept input alone plays the run again to the hundredth, its ghost flying with the player all the way:
        // where the path was sampled, on the player; between, within a tenth of a second's flight (the player moves by
        // physics steps, the ghost smoothly). Equal is no record.
        var apart = new List<(bool AtSample, float Distance)>();
        var replay = Play(ScriptedInput.Parse(kept.Input, "best run"), run => run.AfterFrame = world =>
        {
            if (world.Find(Ghost.ObjectName)?.GetComponent<SpriteRenderer>() is not { Enabled: true } ghost) return;
            // The HUD's time counted in samples: 1.2 s gives 12, a whole number and so on a
            // sample, while 1.25 s gives 12.5, halfway between two.
            var clock = Utils.PlayerHudScript!.timecount / BestRun.SampleInterval;
            apart.Add((MathF.Abs(clock - MathF.Round(clock)) < 0.01f, Vector3.Distance(ghost.Transform.Position, run.Player.spriteAnimationTrans!.Position)));
        });
        Assert.Equal((3, kept.Hundredths), (replay.Result?.Stars, replay.Panel.Hundredths));
        Assert.False(replay.Panel.NewRecord);
        // Sixty frames a second make six to a sample. With 350 samples the ghost must be visible
        // for 2,088 to 2,100 frames, so it may be missing for two samples' time at most.
        Assert.InRange(apart.Count, (kept.SampleCount - 2) * 6, kept.SampleCount * 6);
        Assert.InRange(apart.Where(a => a.AtSample).Max(a => a.Distance), 0f, 0.01f);
        Assert.InRange(apart.Max(a => a.Distance), 0f, 1f);

        // With ghosts switched off there is none.
        var unseen = Play(SceneRun.Script("LevelC4.jsonl"), _ => Config.ghostsOn = false, seconds: 12);
        Assert.Null(unseen.World.Find(Ghost.ObjectName));
    }

    [Theory]
    [InlineData("not json at all", "it is not a best run's JSON")]
    [InlineData("{\"version\":1,\"level\":\"LevelC4\",\"difficulty\":\"normal\",\"stars\":3,\"hundredths\":10,\"input\":\"\",\"sprites\":[],\"path\":[1,2,3],\"landings\":[]}", "cut short")]
    [InlineData(null, "larger than")]
    public void A_bad_best_run_is_set_aside_with_one_line_and_the_level_plays_without_a_ghost(string? text, string reason)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        // A null row stands for a file of spaces, one byte each, that is a single byte over the
        // limit.
        System.IO.File.WriteAllText(File, text ?? new string(' ', BestRun.MaxFileBytes + 1));
        var lines = new List<string>();
        // Held in a variable because the same delegate is needed to take the sink off again. The
        // filter lets the test demand exactly one line about the best run, whatever else is
        // logged.
        Action<LogLevel, string> sink = (level, line) =>
        {
            if (line.Contains("Best run", StringComparison.Ordinal)) lines.Add(line);
        };
        Log.AddSink(sink);
        SceneRunResult run;
        try
        {
            run = Play(null, seconds: 8);
        }
        finally
        {
            // Log is static, so a sink left behind by a failing run would go on collecting during
            // later tests.
            Log.RemoveSink(sink);
        }

        var line = Assert.Single(lines);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Null(run.Recorder.Best);
        Assert.False(System.IO.File.Exists(File));
        // The bad file is renamed, not deleted: its content stays at hand, and the next run finds
        // no file under the usual name.
        Assert.True(System.IO.File.Exists(File + ".bad"));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// A split is this run's landing time less the best run's. A landing at 500 hundredths gives
    /// +499 against 1 and -49,499 against 49,999, so the two rows force one sign each.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(49_999, -1)]
    public void A_first_landing_is_split_against_the_best_runs_landing_there(int bestLanding, int sign)
    {
        // Input, sprites and path may be empty: the file still loads as a best run, and the splits
        // need only its landings.
        var best = new BestRun
        {
            Level = Level, Difficulty = "normal", Stars = 3, Hundredths = 50_000, Input = "", Sprites = [], Path = [],
            Landings = [new("Planeta2", bestLanding), new("Planeta3", bestLanding)],
        };
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, best.ToJson());
        int? split = null;
        string? shown = null;

        // With the timer on, the HUD shows the first split as the recorder has it.
        var run = Play(SceneRun.Script("LevelC4.jsonl"), _ => Config.timerOn = true, seconds: 12, afterFrame: recorder =>
        {
            // Keeps the first split only, since the landing on the next planet brings another. The
            // panel's text is likewise read once, in the first frame that shows it.
            split ??= recorder.LastSplit;
            if (shown is null && recorder.GameObject.Transform.Search("Split") is { GameObject.ActiveInHierarchy: true } panel)
                shown = panel.Search("SplitText")!.GameObject.GetComponent<UiText>()!.text;
        });

        Assert.NotNull(run.Recorder.Best);
        Assert.NotNull(split);
        Assert.Equal(sign, Math.Sign(split.Value));
        Assert.Equal(PlayerHud.FormatSplit(split.Value), shown);
        Assert.StartsWith(sign < 0 ? PlayerHud.Minus : "+", shown, StringComparison.Ordinal);
    }

    private SceneRunResult Play(ScriptedInput? input, Action<LevelRun>? arrange = null, double seconds = Seconds, Action<RunRecorder>? afterFrame = null)
    {
        var run = new LevelRun(Level, Difficulty.NORMAL, seconds, input);
        Preferences.Open(folder);
        arrange?.Invoke(run);
        RunRecorder? recorder = null;
        // Taken after arrange has run, because arrange may set an AfterFrame of its own. The
        // wrapper below calls that one first; assigning without it would lose the test's hook.
        var arranged = run.AfterFrame;
        run.AfterFrame = world =>
        {
            arranged?.Invoke(world);
            // Looked up frame by frame until found, as the HUD may not exist yet when the run is
            // made.
            recorder ??= Utils.PlayerHudScript?.GetComponent<RunRecorder>();
            if (recorder is not null) afterFrame?.Invoke(recorder);
        };
        run.Run();
        // The ! checks nothing: a run stopped before the finish may have no complete panel or
        // result. Tests that pass a shorter time therefore read only the world, the recorder and
        // the errors.
        return new SceneRunResult(run.World, run.World.FindObjectOfType<LevelComplete>()!, recorder!, run.Result, run.Errors);
    }

    /// <summary>The complete panel's time and whether it says "NEW RECORD".</summary>
    private static (string Time, bool Record) Shown(SceneRunResult run) =>
        (run.Panel.Transform.Search("LevelCompleteTime")!.GameObject.GetComponent<UiText>()!.text,
         run.Panel.Transform.Search("NewRecord")!.GameObject.ActiveSelf);

    private sealed record SceneRunResult(World World, LevelComplete Panel, RunRecorder Recorder, LevelResult? Result, IReadOnlyList<string> Errors);
}
