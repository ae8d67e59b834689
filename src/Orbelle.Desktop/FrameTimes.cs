namespace Orbelle.Desktop;

/// <summary>Frame durations of a run, kept without allocating per frame, summarised at its end.</summary>
public sealed class FrameTimes(int capacity = 1 << 16)
{
    private readonly float[] samples = new float[capacity];
    private int count;

    public int Count => Math.Min(count, samples.Length);

    /// <summary>Keeps the latest samples once full; a long run reports its recent frames.</summary>
    public void Add(double milliseconds) => samples[count++ % samples.Length] = (float)milliseconds;

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (nearest rank); 0 without samples.</summary>
    public double Percentile(double fraction)
    {
        var n = Count;
        if (n == 0) return 0;
        var sorted = samples[..n];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * n) - 1;
        return sorted[Math.Clamp(rank, 0, n - 1)];
    }
}
