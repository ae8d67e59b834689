using System.Diagnostics;
using Orbelle.Engine.Input;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Runner;

/// <summary>
/// Runs the world's frames, headless or in a window, the same way: frames of exactly 1/60 s of run time, the
/// script's events fed by run time before each and the input recorded there, what each frame costs counted
/// alike. A window hands it real time and draws between its last two frames; the same seed and input give
/// the same run whichever drives it.
/// </summary>
public sealed class FrameRunner(World world, ScriptedInput? script = null, InputRecorder? recorder = null)
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames run at most for one call of <see cref="Advance"/>; real time beyond that (a stall) is let go.</summary>
    public const int MaxFramesPerAdvance = 6;

    /// <summary>
    /// Frames left out of the per-frame cost: loading, first calls of every method, and a level's
    /// start-up sequence (about 5.5 s).
    /// </summary>
    public int WarmUpFrames { get; init; } = 360;

    private double behind;
    private long steadyBytes;
    private long steadyTicks;

    public World World { get; } = world;

    /// <summary>Called at the end of every frame (a trace of the player, a test's checks).</summary>
    public Action<World>? AfterFrame { get; set; }

    public int Frames { get; private set; }

    /// <summary>Run time in seconds at the start of the next frame.</summary>
    public double RunTime => Frames * (double)FrameTime;

    /// <summary>How far real time has gone past the last frame, as a fraction of a frame: where to draw between the last two.</summary>
    public float Alpha => (float)Math.Clamp(behind / FrameTime, 0, 1);

    public int SteadyFrames => Math.Max(Frames - WarmUpFrames, 0);

    /// <summary>Bytes the frames allocated on average after the warm-up.</summary>
    public double AllocatedBytesPerFrame => SteadyFrames > 0 ? steadyBytes / (double)SteadyFrames : 0;

    /// <summary>Real seconds a frame took on average after the warm-up.</summary>
    public double SecondsPerFrame => SteadyFrames > 0 ? steadyTicks / (double)Stopwatch.Frequency / SteadyFrames : 0;

    /// <summary>Frames a run of at most <paramref name="frames"/> frames and <paramref name="seconds"/> of run time takes, whichever is less.</summary>
    public static int FrameLimit(int? frames, double? seconds) => Math.Min(
        frames ?? int.MaxValue,
        seconds is { } s ? (int)Math.Ceiling(s / FrameTime - 1e-6) : int.MaxValue);

    /// <summary>Runs one frame; <paramref name="draw"/> runs inside it, where the world is ready to be drawn.</summary>
    public void RunFrame(Action? draw = null)
    {
        var started = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var time = RunTime;
        script?.Apply(World.LiveInput, time);
        recorder?.Capture(World.LiveInput, time);
        World.Frame(FrameTime, draw);
        Frames++;
        if (Frames > WarmUpFrames)
        {
            steadyBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            steadyTicks += Stopwatch.GetTimestamp() - started;
        }
        // Outside the frame's own cost, as a trace is no part of the game.
        AfterFrame?.Invoke(World);
    }

    /// <summary>
    /// Runs the frames <paramref name="realSeconds"/> more of real time make due, at most <paramref name="limit"/>,
    /// calling <paramref name="feed"/> (the live input) before each of them, so a press and its release that came
    /// between two pictures reach two frames; returns how many ran (none when the time is short of a frame). Below
    /// full game speed the same real time makes fewer frames due.
    /// </summary>
    public int Advance(double realSeconds, Action? feed, Action? draw, int limit = int.MaxValue)
    {
        behind += Math.Max(realSeconds, 0) * World.Time.GameSpeed;
        var due = (int)Math.Floor(behind / FrameTime + 1e-6);
        if (due > MaxFramesPerAdvance)
        {
            behind -= (due - MaxFramesPerAdvance) * (double)FrameTime;
            due = MaxFramesPerAdvance;
        }
        due = Math.Min(due, Math.Max(limit, 0));
        if (due == 0) return 0;
        for (var i = 0; i < due; i++)
        {
            feed?.Invoke();
            RunFrame(draw);
            behind = Math.Max(behind - FrameTime, 0);
        }
        return due;
    }
}
