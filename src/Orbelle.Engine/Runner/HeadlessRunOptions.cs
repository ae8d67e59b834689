using Orbelle.Engine.Input;

namespace Orbelle.Engine.Runner;

/// <summary>What a headless run does: the seed, the first scene, how long, and the input it plays.</summary>
public sealed class HeadlessRunOptions
{
    public int Seed { get; init; }

    /// <summary>The scene loaded when the run starts; null when the caller loads one itself (through the level catalogue).</summary>
    public string? Scene { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this many seconds of run time (frames × 1/60); with <see cref="Frames"/> too, the earlier wins.</summary>
    public double? Seconds { get; init; }

    public ScriptedInput? Input { get; init; }

    /// <summary>Where the run's input is written as a script, if anywhere.</summary>
    public InputRecorder? Record { get; init; }

    /// <summary>Frames left out of the per-frame cost (see <see cref="FrameRunner.WarmUpFrames"/>).</summary>
    public int WarmUpFrames { get; init; } = 360;
}
