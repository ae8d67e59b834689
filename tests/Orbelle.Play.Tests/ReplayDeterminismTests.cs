using System.Globalization;
using Orbelle.Author;
using Orbelle.Engine;
using Orbelle.Engine.Content;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// A level's run depends on its scene, difficulty, seed and input only: a committed route played into the level
/// reached from the map, or reloaded after a while of play, runs frame for frame as from a cold start.
/// </summary>
[Collection(PlaygroundCollection.Name)]
public sealed class ReplayDeterminismTests
{
    /// <summary>Frames on the map, or in the level before its reload: a number that puts the physics steps out of phase.</summary>
    private const int FramesBefore = 331;

    public static TheoryData<string, string> Cases => new()
    {
        { "LevelC4", "map" }, { "LevelC4", "reload" },
        { "LevelM2F", "map" },
        // Walkers pace at random.
        { "LevelC3", "map" }, { "LevelC3", "reload" },
        { "Earth_3_easy", "map" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_route_played_into_a_level_reached_later_scores_and_moves_as_from_a_cold_start(string scene, string way)
    {
        var cold = Play(scene, null);
        var later = Play(scene, way);

        Assert.Equal((true, 3), (cold.Result?.Completed, cold.Result?.Stars));
        Assert.Equal((cold.Result, cold.Hundredths), (later.Result, later.Hundredths));
        var differs = Enumerable.Range(0, Math.Min(cold.Trace.Count, later.Trace.Count)).FirstOrDefault(i => cold.Trace[i] != later.Trace[i], -1);
        Assert.True(differs < 0, $"frame {differs}: {(differs < 0 ? "" : cold.Trace[differs] + " against " + later.Trace[differs])}");
        Assert.Equal(cold.Trace.Count, later.Trace.Count);
    }

    /// <summary>
    /// The route from the level's first frame until it is scored: as the run's first scene (its script fed as the
    /// program feeds one), else after <see cref="FramesBefore"/> frames of the map or of the level itself.
    /// </summary>
    private static (LevelResult? Result, int Hundredths, List<string> Trace) Play(string scene, string? way)
    {
        ComponentTypes.Register(typeof(Player).Assembly);
        ProcessState.Reset();
        var target = SceneTarget.Of(scene);
        var script = RouteCheck.RouteFile(SceneRun.ContentFolder, scene);
        var runner = new HeadlessRunner(new ContentLibrary(SceneRun.ContentFolder), new HeadlessRunOptions
        {
            Seconds = PlayRun.MaxSeconds,
            Seed = 1,
            Input = way is null ? Engine.Input.ScriptedInput.Load(script) : null,
        });
        var world = runner.World;
        if (LevelConfig.difficulty != target.Difficulty) LevelConfig.ChangeDifficulty();
        var trace = new List<string>();
        var tracing = way is null;
        if (way is null)
        {
            LevelConfig.LoadFirstLevel(world, target.Level);
        }
        else
        {
            LevelConfig.LoadFirstLevel(world, way == "map" ? MenuButton.Map1Scene : target.Level);
            // The level played on its own route for a while, or the map sat on.
            if (way == "reload") world.PlayInput(Engine.Input.ScriptedInput.Load(script));
            for (var i = 0; i < FramesBefore; i++) runner.Frames.RunFrame();
            world.Scenes.SceneLoaded += _ =>
            {
                world.PlayInput(Engine.Input.ScriptedInput.Load(script));
                tracing = true;
            };
            if (way == "map") LevelConfig.LoadLevel(target.Level);
            else LevelConfig.ReloadLevel();
            runner.Frames.RunFrame();
        }
        LevelComplete? panel = null;
        while (runner.Frames.Frames < PlayRun.MaxFrames && panel?.Result is not { Completed: true })
        {
            runner.Frames.RunFrame();
            if (tracing && Utils.PlayerScript is { } player)
            {
                var p = player.Transform.Position;
                trace.Add(string.Create(CultureInfo.InvariantCulture, $"{p.X:R} {p.Y:R} {player.status}"));
            }
            panel ??= world.FindObjectOfType<LevelComplete>();
        }
        return (panel?.Result, panel?.Hundredths ?? -1, trace);
    }
}
