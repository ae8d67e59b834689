/*
 * Plays a fixture scene under a real level's name, so the game's own level loading runs on it. The
 * constructor resets static state, builds a temporary content folder and creates the runner;
 * callers add steps with At, call Run, then read World and Errors. Dispose must follow, as it
 * restores static state and removes the folder.
 */
using Orbelle.Engine;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// A fixture scene (Fixtures/scenes) played headless as the level "LevelC4", from its load, with steps at
/// given run times and the error lines it logged. The game's static state is fresh before and after.
/// </summary>
public sealed class FixtureRun : IDisposable
{
    private const string Level = "LevelC4";

    private readonly string contentFolder = FixtureContent.TemporaryFolder("fixture");
    private readonly List<(double Time, Action<World> Step)> steps = [];
    private readonly List<string> errors = [];
    private readonly HeadlessRunner runner;

    public FixtureRun(string fixture, double seconds, ScriptedInput? input = null, int seed = 3)
    {
        ProcessState.Reset();
        ComponentTypes.Register(typeof(Player).Assembly);
        var content = FixtureContent.WithFixtureAs(fixture, Level, contentFolder);
        runner = new HeadlessRunner(new ContentLibrary(content), new HeadlessRunOptions { Seconds = seconds, Seed = seed, Input = input });
        if (LevelConfig.difficulty != Difficulty.NORMAL) LevelConfig.ChangeDifficulty();
    }

    public World World => runner.World;

    public IReadOnlyList<string> Errors => errors;

    /// <summary>
    /// Add steps before Run, which sorts a copy of the list when it starts.
    /// </summary>
    public void At(double time, Action<World> step) => steps.Add((time, step));

    public HeadlessRunResult Run()
    {
        var next = 0;
        // The sort is stable, so steps with equal times run in the order they were added.
        var ordered = steps.OrderBy(s => s.Time).ToList();
        runner.AfterFrame = world =>
        {
            // Runs all steps that have come due, each once: steps at 1.000 and 1.005 both run
            // after a frame that ends at 1.010.
            for (; next < ordered.Count && ordered[next].Time <= world.Time.Elapsed; next++) ordered[next].Step(world);
        };
        // Attached before the level loads, so errors logged while loading are collected too.
        Log.AddSink(CollectErrors);
        try
        {
            LevelConfig.LoadLevel(Level);
            return runner.Run();
        }
        finally
        {
            Log.RemoveSink(CollectErrors);
        }
    }

    public GameObject Find(string name) =>
        World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"The scene has no \"{name}\"");

    public void Dispose()
    {
        ProcessState.Reset();
        // Points sprite loading back at the game's folder before the temporary one disappears.
        Engine.Rendering.SpriteLibrary.Folder = Path.Combine(PlaygroundRun.ContentFolder, "sprites");
        // The path ends in "content" inside a uniquely named folder, so the parent is what has to
        // go. A recursive delete removes the symbolic links themselves, not the game content they
        // lead to.
        Directory.Delete(Path.GetDirectoryName(contentFolder)!, recursive: true);
    }

    private void CollectErrors(LogLevel level, string line)
    {
        if (level == LogLevel.Error) errors.Add(line);
    }
}
