using System.Diagnostics;
using Orbelle.Engine;
using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>
/// The game in a window: the frame runner that drives the world as a headless run does, the stop condition
/// and the figures the report needs. The engine owns the frame; this only calls it.
/// </summary>
public sealed class GameSession(World world, LaunchOptions options, int seed, ScriptedInput? script, InputRecorder? recorder,
    Action<World>? afterFrame = null)
{
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly int errorsAtStart = Log.ErrorsLogged;
    private readonly int exceptionsAtStart = Log.ExceptionsCaught;
    private readonly FrameRunner runner = new(world, script, recorder) { AfterFrame = afterFrame };
    private readonly int frameLimit = FrameRunner.FrameLimit(options.Frames, options.Seconds);

    public World World { get; } = world;

    public LaunchOptions Options { get; } = options;

    public int Seed { get; } = seed;

    public int Frames => runner.Frames;

    /// <summary>Where between the last two frames to draw.</summary>
    public float Alpha => runner.Alpha;

    /// <summary>Real time of the engine work of each drawn frame that ran any (input to the end of its frames, collection for drawing included).</summary>
    public FrameTimes FrameWork { get; } = new();

    public bool Scripted => script is not null;

    public bool Finished => Frames >= frameLimit;

    /// <summary>
    /// Runs the frames <paramref name="delta"/> real seconds make due; <paramref name="feed"/> feeds the live
    /// input before the first, <paramref name="draw"/> runs inside each.
    /// </summary>
    public void Advance(float delta, Action? feed, Action? draw)
    {
        var started = Stopwatch.GetTimestamp();
        if (runner.Advance(delta, feed, draw, frameLimit - Frames) > 0)
            FrameWork.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>Allocation is counted as a headless run counts it: the frames after the warm-up, scene start-up aside.</summary>
    public RunFigures Figures => new(
        Frames,
        wall.Elapsed.TotalSeconds,
        Log.ErrorsLogged - errorsAtStart,
        Log.ExceptionsCaught - exceptionsAtStart,
        runner.AllocatedBytesPerFrame);
}
