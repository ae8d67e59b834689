using System.Diagnostics;
using Orbelle.Engine.Content;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Runner;

/// <summary>
/// Runs the game without a window: a seeded world with the content installed, frames of exactly 1/60 s
/// as fast as they go, scripted input fed before each frame. The same seed and script give the same run.
/// </summary>
public sealed class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    private readonly HeadlessRunOptions options;
    private readonly int errorsAtStart;
    private readonly int exceptionsAtStart;

    public HeadlessRunner(ContentLibrary content, HeadlessRunOptions options)
    {
        if (options.Frames is null && options.Seconds is null)
            throw new ArgumentException("A headless run needs a number of frames or seconds", nameof(options));
        this.options = options;
        errorsAtStart = Log.ErrorsLogged;
        exceptionsAtStart = Log.ExceptionsCaught;
        World = new World(options.Seed);
        content.Install(World);
    }

    public World World { get; }

    /// <summary>Called after every frame (a trace, the report's status changes).</summary>
    public Action<World>? AfterFrame { get; set; }

    /// <summary>Frames the run will take: the frame limit, or the seconds limit in whole frames, whichever is less.</summary>
    public int FrameLimit => Math.Min(
        options.Frames ?? int.MaxValue,
        options.Seconds is { } s ? (int)Math.Ceiling(s / FrameTime - 1e-6) : int.MaxValue);

    public HeadlessRunResult Run()
    {
        var frames = FrameLimit;
        var warmUp = Math.Min(options.WarmUpFrames, frames / 2);
        var wall = Stopwatch.StartNew();
        if (options.Scene is { } scene && World.Scenes.LoadNow(scene) is null)
            throw new InvalidOperationException($"Scene \"{scene}\" does not exist");

        long steadyBytes = 0;
        long steadyTicks = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame == warmUp)
            {
                steadyBytes = GC.GetAllocatedBytesForCurrentThread();
                steadyTicks = wall.ElapsedTicks;
            }
            options.Input?.Apply(World.Input, frame * (double)FrameTime);
            World.Frame(FrameTime);
            AfterFrame?.Invoke(World);
        }

        var steadyFrames = frames - warmUp;
        var bytesPerFrame = steadyFrames > 0 ? (GC.GetAllocatedBytesForCurrentThread() - steadyBytes) / (double)steadyFrames : 0;
        var secondsPerFrame = steadyFrames > 0 ? (wall.ElapsedTicks - steadyTicks) / (double)Stopwatch.Frequency / steadyFrames : 0;
        return new HeadlessRunResult(
            frames,
            World.Time.Elapsed,
            wall.Elapsed.TotalSeconds,
            [.. World.Scenes.History],
            Log.ErrorsLogged - errorsAtStart,
            Log.ExceptionsCaught - exceptionsAtStart,
            bytesPerFrame,
            secondsPerFrame);
    }
}
