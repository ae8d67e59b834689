/*
 * Pins how FrameTimes ranks frame times, drops old ones and reads when empty.
 */
using Orbelle.Desktop;

namespace Orbelle.Desktop.Tests;

public class FrameTimesTests
{
    [Fact]
    public void PercentilesUseTheNearestRank()
    {
        var times = new FrameTimes();
        // Added from slowest to fastest, so Percentile must order them itself; rank 0.5 × 100 is
        // then the 50th value, 50.
        for (var i = 100; i >= 1; i--) times.Add(i);

        Assert.Equal(50, times.Percentile(0.5));
        Assert.Equal(99, times.Percentile(0.99));
        Assert.Equal(100, times.Percentile(1.0));
    }

    [Fact]
    public void AFullBufferKeepsTheLatestFrames()
    {
        var times = new FrameTimes(capacity: 4);
        // Six values into four places push out both 100s.
        foreach (var t in new double[] { 100, 100, 1, 2, 3, 4 }) times.Add(t);

        Assert.Equal(4, times.Count);
        Assert.Equal(4, times.Percentile(1.0));
    }

    [Fact]
    public void NoFramesReadAsZero() => Assert.Equal(0, new FrameTimes().Percentile(0.5));
}
