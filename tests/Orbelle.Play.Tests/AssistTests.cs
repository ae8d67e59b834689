/*
 * Plays the same script through LevelC4 twice, first with one assist switched on and then with
 * none, and compares the result, the complete panel, the record file and the mark on the stars.
 * ProcessState.Reset runs between the two, and opening the same folder again carries the saved
 * stars from the first run to the second. Each run is made first, then the folder is opened, and
 * only then is the level played.
 */
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;
using Orbelle.Engine.UI;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>EARTH - 1's route played with an assist on, then without, into a data folder of its own.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class AssistTests : IDisposable
{
    private const string Level = "LevelC4";
    private const double Seconds = 42;
    private readonly string folder = Directory.CreateTempSubdirectory("orbelle-assist-").FullName;

    private string RecordFile => Path.Combine(folder, "records", Level + "-normal.json");

    public void Dispose()
    {
        // Closes the storage opened on the folder before the folder itself is deleted.
        Preferences.Close();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("gameSpeed")]
    [InlineData("noDamage")]
    [InlineData("longerDrift")]
    public void An_assisted_run_finishes_and_keeps_its_stars_but_sets_no_record_until_a_run_without_one_reaches_them(string assist)
    {
        var assisted = new LevelRun(Level, Difficulty.NORMAL, Seconds, SceneRun.Script("LevelC4.jsonl"));
        Preferences.Open(folder);
        var realSeconds = 0.0;
        switch (assist)
        {
            case "gameSpeed":
                // A percentage: each 60th of a second handed in moves the game by half of that.
                // The loop therefore counts frames played, not calls, and passes on how many are
                // left.
                Config.gameSpeed = 50;
                // As a window hands it over: a 60th of a second of real time at a time.
                while (assisted.Frames.Frames < assisted.FrameLimit)
                {
                    assisted.Frames.Advance(1.0 / 60, null, null, assisted.FrameLimit - assisted.Frames.Frames);
                    realSeconds += 1.0 / 60;
                }
                break;
            case "noDamage":
                // Without the assist the same hit at 9.5 s leaves two stars, as BestRunTests
                // shows, so the three stars below prove that it cost nothing.
                Config.noDamage = true;
                // Hurt on the second planet: the heart stays.
                assisted.At(9.5, _ => assisted.Player.KillP(false));
                assisted.Run();
                break;
            default:
                Config.longerDrift = true;
                assisted.Run();
                break;
        }
        var panel = Panel(assisted);

        Assert.Equal((true, 3), (assisted.Result?.Completed, assisted.Result?.Stars));
        Assert.Equal((false, true, true), (panel.NewRecord, Shown(panel.Transform, "AssistMark"), Shown(Utils.PlayerHudScript!.Transform, "AssistMark")));
        Assert.False(File.Exists(RecordFile));
        Assert.True(GameData.StarsFromAssist(Level, Difficulty.NORMAL));
        // For example, 84 s handed in for 42 s of game time gives 2.
        if (assist == "gameSpeed") Assert.Equal(2.0, realSeconds / assisted.World.Time.Elapsed, 2);

        ProcessState.Reset();
        var plain = new LevelRun(Level, Difficulty.NORMAL, Seconds, SceneRun.Script("LevelC4.jsonl"));
        Preferences.Open(folder);
        plain.Run();
        var plainPanel = Panel(plain);

        Assert.Equal((true, false), (plainPanel.NewRecord, Shown(plainPanel.Transform, "AssistMark")));
        Assert.True(File.Exists(RecordFile));
        // Reaching the same three stars unaided is enough to clear the mark.
        Assert.False(GameData.StarsFromAssist(Level, Difficulty.NORMAL));
        // Slower is only slower: the run itself is the same.
        if (assist == "gameSpeed") Assert.Equal(plainPanel.Hundredths, panel.Hundredths);
    }

    private static LevelComplete Panel(LevelRun run) => run.World.FindObjectOfType<LevelComplete>()!;

    /// <summary>
    /// False when the object is missing, switched off itself or has no text.
    /// </summary>
    private static bool Shown(Transform root, string name) =>
        root.Search(name) is { } found && found.GameObject.ActiveSelf && found.GameObject.GetComponent<UiText>() is not null;
}
