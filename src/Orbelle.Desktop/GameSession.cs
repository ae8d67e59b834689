using System.Diagnostics;
using Orbelle.Engine;
using Orbelle.Engine.Input;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>
/// The game in a window: the world, its scripted input, the stop condition and the figures the
/// report needs. The engine owns the frame; this only calls it.
/// </summary>
public sealed class GameSession(World world, LaunchOptions options, int seed, ScriptedInput? script)
{
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly int errorsAtStart = Log.ErrorsLogged;
    private readonly int exceptionsAtStart = Log.ExceptionsCaught;
    private long allocatedInFrames;

    public World World { get; } = world;

    public LaunchOptions Options { get; } = options;

    public int Seed { get; } = seed;

    public int Frames { get; private set; }

    /// <summary>Real time of each frame's engine work (input to the end of the frame, collection for drawing included).</summary>
    public FrameTimes FrameWork { get; } = new();

    public bool Scripted => script is not null;

    public bool Finished =>
        (Options.Frames is { } frames && Frames >= frames)
        || (Options.Seconds is { } seconds && World.Time.UnscaledElapsed >= seconds - 1e-6);

    /// <summary>Runs one engine frame of <paramref name="delta"/> real seconds; <paramref name="draw"/> runs inside it.</summary>
    public void Advance(float delta, Action? draw)
    {
        var started = Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Script times are run time since the start, which goes on while the game is paused.
        script?.Apply(World.Input, World.Time.UnscaledElapsed);
        World.Frame(delta, draw);
        Frames++;
        if (Frames > 1) allocatedInFrames += GC.GetAllocatedBytesForCurrentThread() - before;
        FrameWork.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>Allocation is counted after the first frame: scene start-up allocates, steady play should not.</summary>
    public RunFigures Figures => new(
        Frames,
        wall.Elapsed.TotalSeconds,
        Log.ErrorsLogged - errorsAtStart,
        Log.ExceptionsCaught - exceptionsAtStart,
        Frames > 1 ? allocatedInFrames / (double)(Frames - 1) : 0);
}
