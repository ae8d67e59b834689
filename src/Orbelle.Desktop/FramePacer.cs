using System.Diagnostics;

namespace Orbelle.Desktop;

/// <summary>
/// Holds the window's loop to a frame period where nothing else does (v-sync not honoured, as under a virtual
/// screen, or a game that asks for fewer frames than the display gives). Each wait ends one period after the last
/// one was due, not after the frame ended, so the frames keep an even beat; a frame that runs late starts the beat
/// afresh instead of hurrying the next ones.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Below this much time left the wait spins: a sleep may overshoot by about as much.</summary>
    private static readonly TimeSpan SpinBelow = TimeSpan.FromMilliseconds(1.5);

    private long due;

    /// <summary>Stopwatch ticks between frame starts; 0 leaves the loop free.</summary>
    public long PeriodTicks { get; private set; }

    public void SetRate(double framesPerSecond) =>
        PeriodTicks = framesPerSecond > 0 ? (long)(Stopwatch.Frequency / framesPerSecond) : 0;

    /// <summary>Stopwatch ticks the last <see cref="Wait"/> waited.</summary>
    public long WaitedTicks { get; private set; }

    /// <summary>Waits for the next beat.</summary>
    public void Wait()
    {
        var now = Stopwatch.GetTimestamp();
        WaitedTicks = 0;
        if (PeriodTicks == 0)
        {
            due = now;
            return;
        }
        due += PeriodTicks;
        if (now >= due)
        {
            // Late (or the first frame): this frame starts now and the beat goes on from here.
            due = now;
            return;
        }
        var spinTicks = (long)(SpinBelow.TotalSeconds * Stopwatch.Frequency);
        while (due - Stopwatch.GetTimestamp() > spinTicks)
        {
            var sleep = TimeSpan.FromSeconds((due - Stopwatch.GetTimestamp() - spinTicks) / (double)Stopwatch.Frequency);
            if (sleep > TimeSpan.Zero) Thread.Sleep(sleep);
        }
        while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(20);
        WaitedTicks = Stopwatch.GetTimestamp() - now;
    }
}
