namespace Orbelle.Author;

/// <summary>
/// One piece of work on the headless run: a probe of a timeline of taps (<see cref="Probe"/>), or replays of a route
/// aimed as a person plays it, one for each seed, with taps moved by up to ±<paramref name="JitterMs"/>, or one for
/// each row of <paramref name="Offsets"/>, each tap moved by its own offset in milliseconds.
/// </summary>
public sealed record Job(bool IsProbe, Tap[] Taps, double JitterMs = 0, int[]? Seeds = null, double[][]? Offsets = null)
{
    public static Job ProbeOf(IEnumerable<Tap> taps) => new(true, [.. taps]);

    public static Job Replays(IEnumerable<Tap> taps, double jitterMs, int[] seeds) => new(false, [.. taps], jitterMs, seeds);

    public static Job Moved(IEnumerable<Tap> taps, double[][] offsets) => new(false, [.. taps], Offsets: offsets);
}

/// <summary>What a job found: the probe's end, or each replay's.</summary>
public sealed record JobResult(ProbeResult? Probe, ReplayOutcome[]? Replays);
