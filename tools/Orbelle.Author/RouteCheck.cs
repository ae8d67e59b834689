using System.Globalization;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// Replays a scene's committed route (content/input/SCENE.jsonl) on the deterministic headless run, started as the
/// program starts it (a level through the catalogue on the scene's difficulty) with no progress stored, and reads
/// the score panel.
/// </summary>
public static class RouteCheck
{
    public sealed record Outcome(string Scene, string Level, Difficulty Difficulty, LevelResult? Result,
        int Hearts, int Stars, int TargetStars, int? TimeLimit, int Errors, int Exceptions, int MaxStars)
    {
        public bool ThreeStars => Result is { Completed: true, Stars: 3 } && Errors == 0 && Exceptions == 0;

        /// <summary>Every star the panel can give: three, or two outside the catalogue, where there is no time limit.</summary>
        public bool AllStars => Result is { Completed: true } r && r.Stars >= MaxStars && Errors == 0 && Exceptions == 0;

        public override string ToString()
        {
            var limit = TimeLimit is { } l && Result is { } res
                ? string.Create(CultureInfo.InvariantCulture, $" of {l} (margin {l - res.Time} s)")
                : " (no time limit)";
            return Result is { Completed: true } r
                ? string.Create(CultureInfo.InvariantCulture,
                    $"{Scene} ({Level}, {Difficulty}): {r.Stars} stars, {r.Time} s{limit}, hearts {Hearts}, stars {Stars}/{TargetStars}, errors {Errors}, exceptions {Exceptions}")
                : $"{Scene} ({Level}, {Difficulty}): not scored; hearts {Hearts}, stars {Stars}/{TargetStars}, errors {Errors}, exceptions {Exceptions}";
        }
    }

    /// <summary>The level scenes (normal or easy) that have a committed route, in catalogue order.</summary>
    public static List<string> ScenesWithRoutes(string contentRoot)
    {
        var scenes = new List<string>();
        foreach (var (id, info) in LevelConfig.levelDictionary)
        {
            // Each level's normal scene comes before its easy one; a level without an easy version
            // yields null, which is skipped below.
            foreach (var scene in new[] { id, info.GetEasyVersion() })
            {
                if (scene is not null && File.Exists(RouteFile(contentRoot, scene))) scenes.Add(scene);
            }
        }
        return scenes;
    }

    public static string RouteFile(string contentRoot, string scene) => Path.Combine(contentRoot, "input", scene + ".jsonl");

    public static Outcome Verify(string contentRoot, string scene) =>
        Verify(contentRoot, SceneTarget.Of(scene), ScriptedInput.Load(RouteFile(contentRoot, scene)));

    public static Outcome Verify(string contentRoot, SceneTarget target, ScriptedInput script)
    {
        ComponentTypes.Register(typeof(Player).Assembly);
        ProcessState.Reset();
        var runner = new HeadlessRunner(new ContentLibrary(contentRoot), new HeadlessRunOptions { Seconds = PlayRun.MaxSeconds, Seed = 1, Input = script });
        if (LevelConfig.difficulty != target.Difficulty) LevelConfig.ChangeDifficulty();
        LevelConfig.LoadFirstLevel(runner.World, target.Level);
        var run = runner.Run();
        var hud = Utils.PlayerHudScript;
        return new Outcome(target.Scene, target.Level, target.Difficulty, runner.World.FindObjectOfType<LevelComplete>()?.Result,
            hud?.heartCounter ?? 0, hud?.starCounter ?? 0, hud?.targetCollectables ?? 0, target.TimeLimit,
            run.ErrorsLogged, run.ExceptionsCaught, target.MaxStars);
    }
}
