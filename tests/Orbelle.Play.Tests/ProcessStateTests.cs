using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>A second world in one process starts from the same state as the first.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class ProcessStateTests
{
    [Fact]
    public void A_second_run_hears_nothing_of_the_first_and_plays_the_same()
    {
        // The first run ends with one heart left on its HUD and leaves switches and flags set.
        var first = Play(hurts: [8, 12]);
        Config.DEBUG = true;
        Config.levelCompleted = "LevelC4";
        PlayerHud.niloMode = true;

        // Had the first HUD kept listening, this run's hurts would take its last heart and kill this player.
        var second = Play(hurts: [8, 12]);

        Assert.Equal(first, second);
        Assert.Contains("hearts 1", second);
    }

    private static string Play(double[] hurts)
    {
        var run = new LevelRun("LevelC4", Difficulty.NORMAL, 16, SceneRun.Script("LevelC4.jsonl"));
        foreach (var t in hurts) run.At(t, _ => run.Player.KillP());
        run.Run();
        return string.Join(" ", run.Player.StatusChanges.Select(c => $"{c.T:F3}:{c.Status}")) + $" hearts {run.Hud.heartCounter}";
    }
}
