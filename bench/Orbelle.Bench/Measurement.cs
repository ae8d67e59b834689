namespace Orbelle.Bench;

/// <summary>What one measured step (a frame, a physics step, a scene load) costs.</summary>
public sealed record Measurement(string Name, int Samples, double MedianMicroseconds, double MeanMicroseconds, double P95Microseconds, double BytesPerSample)
{
    public override string ToString() =>
        $"{Name,-44} median {MedianMicroseconds,9:F1} µs   mean {MeanMicroseconds,9:F1} µs   p95 {P95Microseconds,9:F1} µs   {BytesPerSample,10:F0} B/op   (n={Samples})";
}
