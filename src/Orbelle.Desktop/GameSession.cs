using System.Diagnostics;
using Orbelle.Engine;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>
/// One run of the game, the same with a window or headless: the world, its first scene, the stop
/// condition and the figures the report needs. The engine owns the frame; this only calls it.
/// </summary>
public sealed class GameSession
{
    public const string DemoScene = "HostDemo";

    private readonly Stopwatch wall = Stopwatch.StartNew();
    private long allocatedInFrames;

    private GameSession(World world, LaunchOptions options, int seed)
    {
        World = world;
        Options = options;
        Seed = seed;
    }

    public World World { get; }

    public LaunchOptions Options { get; }

    public int Seed { get; }

    public int Frames { get; private set; }

    public TimeSpan WallTime => wall.Elapsed;

    /// <summary>Real time of each frame's engine work (input to the end of the frame, drawing included).</summary>
    public FrameTimes FrameWork { get; } = new();

    public bool Finished =>
        (Options.Frames is { } frames && Frames >= frames)
        || (Options.Seconds is { } seconds && World.Time.Elapsed >= seconds - 1e-9);

    /// <summary>Creates the world and loads the first scene; an unknown named scene is a usage error.</summary>
    public static GameSession Start(LaunchOptions options, HostSettings settings)
    {
        var seed = options.Seed ?? Environment.TickCount;
        var world = new World(seed);
        DemoSceneBuilder.Register(world);
        GameHooks.Configure?.Invoke(world, options, settings);
        var session = new GameSession(world, options, seed);
        session.LoadFirstScene();
        return session;
    }

    private void LoadFirstScene()
    {
        var name = Options.Scene;
        if (GameHooks.StartLevel?.Invoke(World, name) == true) return;
        if (!World.Scenes.Exists(name))
        {
            if (Options.SceneGiven) throw new UsageException($"unknown scene \"{name}\"");
            Log.Warning($"Scene \"{name}\" does not exist yet; starting the demo scene \"{DemoScene}\" instead");
            name = DemoScene;
        }
        World.Scenes.LoadNow(name);
    }

    /// <summary>Runs one engine frame of <paramref name="delta"/> real seconds; <paramref name="draw"/> runs inside it.</summary>
    public void Advance(float delta, Action? draw)
    {
        var started = Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Frame(delta, draw);
        Frames++;
        if (Frames > 1) allocatedInFrames += GC.GetAllocatedBytesForCurrentThread() - before;
        FrameWork.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>Bytes the engine frames allocated, per frame after the first (scene start-up allocates; steady play should not).</summary>
    public double AllocatedBytesPerFrame => Frames > 1 ? allocatedInFrames / (double)(Frames - 1) : 0;
}
