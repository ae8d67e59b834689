using System.Diagnostics;

namespace Orbelle.Bench;

/// <summary>
/// Times calls of a step one by one, in blocks that can be interleaved with another step's so both see
/// the same machine load; allocation is counted over all measured calls.
/// </summary>
public sealed class StepTimer(string name, Action step)
{
    /// <summary>
    /// Long enough for the runtime to have recompiled every hot method at its optimising tier (it waits for
    /// 30 calls and then a quiet 100 ms before it does), so what is measured is the code a long run plays on.
    /// </summary>
    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    private readonly List<long> ticks = [];
    private long bytes;

    public string Name { get; } = name;

    /// <summary>Runs the step for <see cref="WarmUp"/>; returns how many calls that took.</summary>
    public int Warm()
    {
        var clock = Stopwatch.StartNew();
        var calls = 0;
        for (; clock.Elapsed < WarmUp; calls++) step();
        return calls;
    }

    private void Warm(int calls)
    {
        for (var i = 0; i < calls; i++) step();
    }

    public void Run(int samples)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            ticks.Add(Stopwatch.GetTimestamp() - start);
        }
        bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    }

    public Measurement Result()
    {
        var sorted = ticks.ToArray();
        Array.Sort(sorted);
        var toMicroseconds = 1e6 / Stopwatch.Frequency;
        var n = sorted.Length;
        return new Measurement(Name, n, sorted[n / 2] * toMicroseconds, sorted.Average() * toMicroseconds,
            sorted[(int)(n * 0.95)] * toMicroseconds, bytes / (double)n);
    }

    /// <summary>
    /// Warms both steps, <paramref name="b"/> for as many calls as keep the two sides at the same game time,
    /// then measures them in alternating blocks.
    /// </summary>
    public static (Measurement A, Measurement B) Paired(StepTimer a, int samplesA, StepTimer b, int samplesB, int rounds = 10)
    {
        var callsA = a.Warm();
        b.Warm(Math.Max((int)((long)callsA * samplesB / samplesA), 1000));
        for (var r = 0; r < rounds; r++)
        {
            a.Run(samplesA / rounds);
            b.Run(samplesB / rounds);
        }
        return (a.Result(), b.Result());
    }

    /// <summary>One step measured alone after its warm-up.</summary>
    public static Measurement Measure(string name, Action step, int samples)
    {
        var timer = new StepTimer(name, step);
        timer.Warm();
        timer.Run(samples);
        return timer.Result();
    }
}
