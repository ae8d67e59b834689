using System.Globalization;
using Orbelle.Engine;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// Replays a level scene's committed route (content/input/SCENE.jsonl) on the deterministic headless run, started
/// through the catalogue on the scene's difficulty with no progress stored, and reads the score panel.
/// </summary>
public static class RouteCheck
{
    /// <summary>Longer than any route and its score routine, in seconds of game time.</summary>
    private const double Seconds = 180;

    public sealed record Outcome(string Scene, string Level, Difficulty Difficulty, LevelResult? Result,
        int Hearts, int Stars, int TargetStars, int TimeLimit, int Errors, int Exceptions)
    {
        public bool ThreeStars => Result is { Completed: true, Stars: 3 } && Errors == 0 && Exceptions == 0;

        public override string ToString() => Result is { Completed: true } r
            ? string.Create(CultureInfo.InvariantCulture,
                $"{Scene} ({Level}, {Difficulty}): {r.Stars} stars, {r.Time} s of {TimeLimit} (margin {TimeLimit - r.Time} s), hearts {Hearts}, stars {Stars}/{TargetStars}, errors {Errors}, exceptions {Exceptions}")
            : $"{Scene} ({Level}, {Difficulty}): not scored; hearts {Hearts}, stars {Stars}/{TargetStars}, errors {Errors}, exceptions {Exceptions}";
    }

    /// <summary>The level scenes (normal or easy) that have a committed route, in catalogue order.</summary>
    public static List<string> ScenesWithRoutes(string contentRoot)
    {
        var scenes = new List<string>();
        foreach (var (id, info) in LevelConfig.levelDictionary)
        {
            foreach (var scene in new[] { id, info.GetEasyVersion() })
            {
                if (scene is not null && File.Exists(RouteFile(contentRoot, scene))) scenes.Add(scene);
            }
        }
        return scenes;
    }

    public static Outcome Verify(string contentRoot, string scene)
    {
        var (level, difficulty) = LevelOf(scene) ?? throw new ArgumentException($"\"{scene}\" is no level scene of the catalogue");
        var script = ScriptedInput.Load(RouteFile(contentRoot, scene));
        ComponentTypes.Register(typeof(Player).Assembly);
        ProcessState.Reset();
        var runner = new HeadlessRunner(new ContentLibrary(contentRoot), new HeadlessRunOptions { Seconds = Seconds, Seed = 1, Input = script });
        if (LevelConfig.difficulty != difficulty) LevelConfig.ChangeDifficulty();
        LevelConfig.LoadFirstLevel(runner.World, level);
        var run = runner.Run();
        var hud = Utils.PlayerHudScript;
        var outcome = new Outcome(scene, level, difficulty, runner.World.FindObjectOfType<LevelComplete>()?.Result,
            hud?.heartCounter ?? 0, hud?.starCounter ?? 0, hud?.targetCollectables ?? 0, LevelConfig.GetLevelInfo(level).GetTime(),
            run.ErrorsLogged, run.ExceptionsCaught);
        return outcome;
    }

    internal static string RouteFile(string contentRoot, string scene) => Path.Combine(contentRoot, "input", scene + ".jsonl");

    internal static (string Level, Difficulty Difficulty)? LevelOf(string scene)
    {
        foreach (var (id, info) in LevelConfig.levelDictionary)
        {
            if (id == scene) return (id, Difficulty.NORMAL);
            if (info.GetEasyVersion() == scene) return (id, Difficulty.EASY);
        }
        return null;
    }
}
