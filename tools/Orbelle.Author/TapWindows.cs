using System.Globalization;

namespace Orbelle.Author;

/// <summary>
/// Each tap's window: the offsets, earlier and later, by which that tap alone can be moved (aimed as a person aims
/// it, the others as the route has them) while the route still scores every star.
/// </summary>
public static class TapWindows
{
    /// <summary>The offsets tried, a frame apart, out to ±300 ms.</summary>
    private const int Frames = 18;

    public static List<(int Early, int Late)> Measure(SimulatorPool pool, IReadOnlyList<Tap> taps)
    {
        var steps = Enumerable.Range(-Frames, 2 * Frames + 1).Select(f => f * 1000.0 / 60).ToArray();
        var jobs = Enumerable.Range(0, taps.Count).Select(i => Job.Moved(taps, [.. steps.Select(ms => Row(taps.Count, i, ms))])).ToList();
        var results = pool.Run(jobs);
        var max = pool.Target.MaxStars;
        var windows = new List<(int, int)>();
        foreach (var result in results)
        {
            var good = result.Replays!.Select(o => o.Finished && o.Stars >= max).ToArray();
            var early = Frames;
            while (early > 0 && good[early - 1]) early--;
            var late = Frames;
            while (late < 2 * Frames && good[late + 1]) late++;
            windows.Add(good[Frames] ? ((int)Math.Round(steps[early]), (int)Math.Round(steps[late])) : (0, 0));
        }
        return windows;
    }

    public static string Describe(IReadOnlyList<Tap> taps, List<(int Early, int Late)> windows) =>
        string.Join(", ", taps.Select((tap, i) => string.Create(CultureInfo.InvariantCulture,
            $"{Tap.TimeOf(tap.Frame):0.00} s {windows[i].Early:+0;-0;0}/{windows[i].Late:+0;-0;0}")));

    private static double[] Row(int count, int moved, double ms)
    {
        var row = new double[count];
        row[moved] = ms;
        return row;
    }
}
