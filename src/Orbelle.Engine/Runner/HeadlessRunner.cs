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
    public const float FrameTime = FrameRunner.FrameTime;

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
        Frames = new FrameRunner(World, options.Input, options.Record) { WarmUpFrames = Math.Min(options.WarmUpFrames, FrameLimit / 2) };
    }

    public World World { get; }

    /// <summary>What runs the frames, counting their cost as a window's runner does.</summary>
    public FrameRunner Frames { get; }

    /// <summary>Called after every frame (a trace, the report's status changes).</summary>
    public Action<World>? AfterFrame
    {
        get => Frames.AfterFrame;
        set => Frames.AfterFrame = value;
    }

    /// <summary>Frames the run will take: the frame limit, or the seconds limit in whole frames, whichever is less.</summary>
    public int FrameLimit => FrameRunner.FrameLimit(options.Frames, options.Seconds);

    public HeadlessRunResult Run()
    {
        var frames = FrameLimit;
        var wall = Stopwatch.StartNew();
        if (options.Scene is { } scene && World.Scenes.LoadNow(scene) is null)
            throw new InvalidOperationException($"Scene \"{scene}\" does not exist");

        for (var frame = 0; frame < frames; frame++) Frames.RunFrame();

        return new HeadlessRunResult(
            frames,
            World.Time.Elapsed,
            wall.Elapsed.TotalSeconds,
            [.. World.Scenes.History],
            Log.ErrorsLogged - errorsAtStart,
            Log.ExceptionsCaught - exceptionsAtStart,
            Frames.AllocatedBytesPerFrame,
            Frames.SecondsPerFrame);
    }
}
