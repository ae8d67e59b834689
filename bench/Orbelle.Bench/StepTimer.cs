using System.Diagnostics;

namespace Orbelle.Bench;

/// <summary>Times each call of a step after a warm-up; allocation is counted over all measured calls.</summary>
public static class StepTimer
{
    public static Measurement Measure(string name, Action step, int warmUp, int samples)
    {
        for (var i = 0; i < warmUp; i++) step();

        var ticks = new long[samples];
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Array.Sort(ticks);
        var toMicroseconds = 1e6 / Stopwatch.Frequency;
        return new Measurement(
            name,
            samples,
            ticks[samples / 2] * toMicroseconds,
            ticks.Average() * toMicroseconds,
            ticks[(int)(samples * 0.95)] * toMicroseconds,
            bytes / (double)samples);
    }
}
