using System.Diagnostics;
using System.Globalization;

namespace Orbelle.Author;

/// <summary>
/// Searches timelines of taps for a route that ends on the complete score panel with every star, hop by hop: from
/// each planet reached, a jump at every few frames over a lap or two of the planet, each followed by a launch after
/// one of a few delays, each timeline replayed from the start. A hop's outcomes (the planet reached, the stars, the
/// hearts) form windows of jump frames; the middle of each window is kept, wider windows scoring higher, so the
/// route's hops are the ones a person can hit. A beam of the most promising planets goes on; routes that finish are
/// then scored on jittered replays and the one that keeps its stars most often wins. Deterministic for a seed.
/// </summary>
public sealed class Solver(SimulatorPool pool, Solver.Settings settings, TextWriter progress)
{
    /// <summary>How the search runs: its seed, its budget in seconds of real time, and the jitter finalists are scored at.</summary>
    public sealed record Settings(int Seed = 1, double BudgetSeconds = 300, double JitterMs = 50, int FinalistTries = 8);

    /// <summary>Frames between the jump and the launch tried at every hop.</summary>
    private static readonly int[] LaunchDelays = [9, 15];

    private const int Step = 3;
    private const int BeamWidth = 8;
    private const int PerPlanet = 2;
    private const int MaxHops = 40;
    private const int Finalists = 6;

    /// <summary>Hops without a planet nearer the exit after which the search gives up.</summary>
    private const int StallHops = 8;

    /// <summary>Hops searched on after the first route with every star, for a sturdier one.</summary>
    private const int ExtraHops = 1;

    /// <summary>The longest wait on a planet before the jump: a moving planet may take this long to come round.</summary>
    private const int MaxWaitFrames = 900;

    /// <summary>Frames (0.2 s) after the character can first act before the route's first tap.</summary>
    private const int FirstTapFrames = 12;

    /// <summary>Window widths count up to this many frames (±200 ms) and no more.</summary>
    private const int WideWindow = 24;

    private readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>A run of neighbouring jump frames with the same outcome, standing for the timeline at its middle.</summary>
    private sealed record Window(Tap[] Taps, ProbeResult At, int Frames);

    public SolveResult Solve()
    {
        var root = pool.Run([Job.ProbeOf([])])[0].Probe!;
        if (root.End != ProbeEnd.Settled)
            return Fail(null, $"the player never stood on a planet (the run ended {Describe(root)})");
        var frontier = new List<PlanetReached> { new([], root, 0) };
        var finalists = new List<Window>();
        Window? bestFinish = null;
        var best = frontier[0];
        var hop = 0;
        int? firstFinish = null;
        var farthestAt = 0;
        while (frontier.Count > 0 && (firstFinish is null || hop <= firstFinish + ExtraHops) && hop < MaxHops
               && hop - farthestAt < StallHops && !OverBudget())
        {
            hop++;
            var expansions = new List<(PlanetReached From, int Delay, Tap[][] Timelines)>();
            foreach (var node in frontier)
            {
                var jumps = JumpFrames(node);
                node.Waits++;
                foreach (var delay in LaunchDelays)
                    expansions.Add((node, delay, [.. jumps.Select(j => (Tap[])[.. node.Taps, new Tap(j, Tap.Short), new Tap(j + delay, Tap.Short)])]));
            }
            var results = pool.Run([.. expansions.SelectMany(e => e.Timelines.Select(Job.ProbeOf))]);
            var offset = 0;
            var candidates = new List<Window>();
            var progressed = new HashSet<PlanetReached>();
            foreach (var (node, _, timelines) in expansions)
            {
                var outcomes = results[offset..(offset + timelines.Length)].Select(r => r.Probe!).ToArray();
                offset += timelines.Length;
                foreach (var window in Windows(timelines, outcomes))
                {
                    var at = window.At;
                    if (at.End == ProbeEnd.Finished)
                    {
                        if (at.StarsAtExit >= pool.Target.MaxStars) finalists.Add(window);
                        else if (bestFinish is null || Value(window) > Value(bestFinish)) bestFinish = window;
                        progressed.Add(node);
                    }
                    else if (at.End == ProbeEnd.Settled && Progresses(node.At, at))
                    {
                        candidates.Add(window);
                        progressed.Add(node);
                    }
                    else
                    {
                        var failure = Failure(node, at);
                        node.Failures[failure] = node.Failures.GetValueOrDefault(failure) + window.Frames / Step;
                    }
                }
            }
            var next = new List<PlanetReached>();
            var perPlanet = new Dictionary<string, int>();
            foreach (var window in candidates.OrderByDescending(Value))
            {
                if (next.Count >= BeamWidth) break;
                var planet = window.At.Planet ?? "";
                if (perPlanet.GetValueOrDefault(planet) >= PerPlanet) continue;
                perPlanet[planet] = perPlanet.GetValueOrDefault(planet) + 1;
                var child = new PlanetReached(window.Taps, window.At, window.Frames);
                next.Add(child);
                if (!Farther(child, best)) continue;
                if (child.At.Planet != best.At.Planet) farthestAt = hop;
                best = child;
            }
            // A planet left with nothing better to go on to waits longer there, as a moving planet may come round.
            foreach (var node in frontier)
            {
                if (!progressed.Contains(node) && node.Waits * WaitLength(node) < MaxWaitFrames && next.Count < BeamWidth * 2) next.Add(node);
            }
            frontier = next;
            if (finalists.Count > 0) firstFinish ??= hop;
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"hop {hop}: {pool.JobsDone} runs, farthest: {Summary(best)}{(finalists.Count > 0 ? $", {finalists.Count} finishing with every star" : "")}; {clock.Elapsed.TotalSeconds:0.0} s"));
        }
        if (finalists.Count == 0) return Fail(best, bestFinish is null ? null : Describe(bestFinish));
        return Choose(finalists);
    }

    private SolveResult Choose(List<Window> finalists)
    {
        var top = finalists.OrderByDescending(Value).Take(Finalists).ToList();
        var checks = JitterCheck.Measure(pool, [.. top.Select(w => (IReadOnlyList<Tap>)w.Taps)], settings.JitterMs, settings.FinalistTries, settings.Seed);
        var chosen = Enumerable.Range(0, top.Count)
            .OrderByDescending(i => checks[i].AllStars).ThenByDescending(i => checks[i].Finished).ThenByDescending(i => Value(top[i]))
            .First();
        progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{top.Count} finalists scored on {settings.FinalistTries} replays each; the best {checks[chosen]}; {clock.Elapsed.TotalSeconds:0.0} s"));
        return new SolveResult(top[chosen].Taps, null);
    }

    private SolveResult Fail(PlanetReached? best, string? finish)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"no route with every star after {pool.JobsDone} runs in {clock.Elapsed.TotalSeconds:0} s");
        if (finish is not null) line += $"; best finish: {finish}";
        if (best is not null)
        {
            var at = best.At;
            var failures = string.Join(", ", best.Failures.OrderByDescending(f => f.Value).Select(f => $"{f.Value} {f.Key}"));
            line += string.Create(CultureInfo.InvariantCulture,
                $"; farthest: not finished, stars {at.Stars}, hearts {at.Hearts}, {at.Time} s on the clock, last planet {at.Planet}, stuck there from {Tap.TimeOf(at.ArrivalFrame):0.0} s into the run");
            if (failures.Length > 0) line += $" (hops tried from it: {failures})";
        }
        return new SolveResult(null, line);
    }

    private bool OverBudget() => clock.Elapsed.TotalSeconds > settings.BudgetSeconds;

    /// <summary>The jump frames of a node's next wait: every few frames over a lap or two of its planet.</summary>
    private int[] JumpFrames(PlanetReached node)
    {
        var length = WaitLength(node);
        // The first tap waits a person's reaction after the character appears: one a frame sooner would be lost.
        var first = node.Taps.Length == 0 ? FirstTapFrames : 1;
        var start = Math.Max(node.At.ArrivalFrame + first, node.Taps.Length > 0 ? node.Taps[^1].End + 1 : 0) + node.Waits * length;
        var phase = ((settings.Seed % Step) + Step) % Step;
        return [.. Enumerable.Range(0, length / Step).Select(i => start + phase + i * Step)];
    }

    private static int WaitLength(PlanetReached node) =>
        node.At.LapFrames > 0 ? Math.Clamp((int)(node.At.LapFrames * 2), 60, 240) / Step * Step : 120;

    /// <summary>Runs of neighbouring jump frames with the same outcome; each stands for the timeline at its middle.</summary>
    private static IEnumerable<Window> Windows(Tap[][] timelines, ProbeResult[] outcomes)
    {
        var first = 0;
        for (var i = 1; i <= outcomes.Length; i++)
        {
            if (i < outcomes.Length && Key(outcomes[i]) == Key(outcomes[first])) continue;
            var middle = (first + i - 1) / 2;
            yield return new Window(timelines[middle], outcomes[middle], (i - first) * Step);
            first = i;
        }
    }

    /// <summary>
    /// What a hop led to: the planet, and the way the landing set the player rolling, since a tap aimed at a place
    /// launches elsewhere when the player comes to it from the other side. Stars taken in flight vary across a window
    /// and do not split it.
    /// </summary>
    private static (ProbeEnd, string?, int, int, int) Key(ProbeResult r) => (r.End, r.Planet, r.Spin, r.Hearts, r.StarsAtExit);

    /// <summary>The farthest planet reached: nearest the exit, then with more stars, then sooner.</summary>
    private static bool Farther(PlanetReached a, PlanetReached b) =>
        (MathF.Round(a.At.ExitDistance), -a.At.Stars, a.At.Frame).CompareTo((MathF.Round(b.At.ExitDistance), -b.At.Stars, b.At.Frame)) < 0;

    /// <summary>A hop gets on: nearer the exit, or more stars.</summary>
    private static bool Progresses(ProbeResult from, ProbeResult to) =>
        to.Stars > from.Stars || (to.Planet != from.Planet && to.ExitDistance < from.ExitDistance - 1f);

    private static string Failure(PlanetReached node, ProbeResult at) => at.End switch
    {
        ProbeEnd.Lost => "lost in space",
        ProbeEnd.Stuck => "stuck in flight",
        ProbeEnd.Hurt => "hurt",
        _ => at.Planet == node.At.Planet ? "back on the same planet" : $"on {at.Planet}, no nearer",
    };

    /// <summary>
    /// Nearer the exit, few stars left behind (and no more than the star award can spare), every star of the panel,
    /// less time, and a wide window.
    /// </summary>
    private static double Value(ProbeResult at, int frames) =>
        -at.ExitDistance - 3.0 * at.StarsBehind - 100.0 * Math.Max(at.StarsBehind - at.StarsToSpare, 0)
        + 30.0 * at.StarsAtExit - 3.0 * Tap.TimeOf(at.Frame) + 40.0 * Math.Min(frames, WideWindow) / WideWindow;

    private static double Value(Window w) => Value(w.At, w.Frames);

    private static double Value(PlanetReached n) => Value(n.At, n.Window);

    private static string Summary(PlanetReached node) => string.Create(CultureInfo.InvariantCulture,
        $"{node.At.Planet}, stars {node.At.Stars}, {Tap.TimeOf(node.At.ArrivalFrame):0.0} s, window {node.Window * 1000 / 60} ms");

    private static string Describe(ProbeResult at) => at.End switch
    {
        ProbeEnd.Finished => string.Create(CultureInfo.InvariantCulture, $"at the exit at {Tap.TimeOf(at.Frame):0.0} s"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{at.End.ToString().ToLowerInvariant()} at {Tap.TimeOf(at.Frame):0.0} s"),
    };

    private static string Describe(Window w) => string.Create(CultureInfo.InvariantCulture,
        $"the exit with {w.At.StarsAtExit} stars, stars {w.At.Stars}, hearts {w.At.Hearts}, {w.At.Time} s on the clock");
}
