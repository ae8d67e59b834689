using System.Numerics;
using Orbelle.Author;
using Orbelle.Engine;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// One headless run of a scene with the error lines it logged. Steps can be set to happen at given run times
/// (put the player somewhere, look at something) and after every frame.
/// </summary>
public abstract class SceneRun
{
    /// <summary>The player is on its first planet and free to move from this time on.</summary>
    public const double PlayerReady = 5.6;

    private readonly List<(double Time, Action<World> Step)> steps = [];
    private readonly List<string> errors = [];
    private readonly HeadlessRunner runner;

    /// <summary>A run of <paramref name="scene"/>, or of nothing until the caller queues a scene load.</summary>
    protected SceneRun(string? scene, double seconds, ScriptedInput? input, int seed)
    {
        // The run before keeps its objects for the tests that read them, but lets go of the game's static state.
        ProcessState.Reset();
        ComponentTypes.Register(typeof(Player).Assembly);
        runner = new HeadlessRunner(new ContentLibrary(ContentFolder), new HeadlessRunOptions
        {
            Scene = scene,
            Seconds = seconds,
            Seed = seed,
            Input = input,
        });
    }

    /// <summary>A script from content/input.</summary>
    public static ScriptedInput Script(string file) => ScriptedInput.Load(Path.Combine(ContentFolder, "input", file));

    public static string ContentFolder { get; } = FindContent();

    public World World => runner.World;

    /// <summary>What runs the frames, for a test that hands over real time as a window does.</summary>
    public FrameRunner Frames => runner.Frames;

    /// <summary>The run's length in frames.</summary>
    public int FrameLimit => runner.FrameLimit;

    public Player Player => World.FindObjectOfType<Player>() ?? throw new InvalidOperationException("The scene has no player");

    public Action<World>? AfterFrame { get; set; }

    /// <summary>Every error line the run logged.</summary>
    public IReadOnlyList<string> Errors => errors;

    public void At(double time, Action<World> step) => steps.Add((time, step));

    /// <summary>Puts the player at a point, out of any planet, with a status and a speed.</summary>
    public void PlacePlayer(double time, Vector3 position, PStatus status, Vector3 velocity = default) =>
        At(time, _ => PlacePlayerNow(position, status, velocity));

    public void PlacePlayerNow(Vector3 position, PStatus status, Vector3 velocity = default)
    {
        var player = Player;
        player.Transform.SetParent(null);
        player.Transform.Position = position;
        player.status = status;
        player.GetComponent<Rigidbody>()!.Velocity = velocity;
    }

    public HeadlessRunResult Run()
    {
        var next = 0;
        var ordered = steps.OrderBy(s => s.Time).ToList();
        runner.AfterFrame = world =>
        {
            for (; next < ordered.Count && ordered[next].Time <= world.Time.Elapsed; next++) ordered[next].Step(world);
            AfterFrame?.Invoke(world);
        };
        Action<LogLevel, string> sink = (level, line) =>
        {
            if (level == LogLevel.Error) errors.Add(line);
        };
        Log.AddSink(sink);
        try
        {
            return runner.Run();
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>An object of the loaded scene, switched off or not; the scene loads when the run starts.</summary>
    public GameObject Find(string name) =>
        World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"The scene has no \"{name}\"");

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
