using System.Globalization;

namespace Orbelle.Author;

/// <summary>
/// How a route fares played by a person with ordinary timing: replays aimed as a person plays it (see
/// <see cref="AimedRoute"/>), each with its own seeded offsets, and the share that keep every star and that finish.
/// </summary>
public sealed record JitterCheck(double JitterMs, int Tries, int AllStars, int Finished, int MaxStars)
{
    public const int DefaultTries = 40;

    /// <summary>Replays a try is handed to a worker in.</summary>
    private const int Chunk = 4;

    public double AllStarsShare => Tries > 0 ? AllStars / (double)Tries : 0;

    public double FinishedShare => Tries > 0 ? Finished / (double)Tries : 0;

    /// <summary>The seeds of the tries: the same for a seed, different for each try.</summary>
    public static int TrySeed(int seed, int index) => unchecked(seed * 7919 + index * 104729 + 17);

    public static JitterCheck Measure(SimulatorPool pool, IReadOnlyList<Tap> taps, double jitterMs, int tries, int seed) =>
        Measure(pool, [taps], jitterMs, tries, seed)[0];

    /// <summary>The figures of several routes, their replays spread over the workers together.</summary>
    public static List<JitterCheck> Measure(SimulatorPool pool, IReadOnlyList<IReadOnlyList<Tap>> routes, double jitterMs, int tries, int seed)
    {
        var jobs = new List<Job>();
        foreach (var taps in routes)
        {
            for (var first = 0; first < tries; first += Chunk)
            {
                var seeds = Enumerable.Range(first, Math.Min(Chunk, tries - first)).Select(i => TrySeed(seed, i)).ToArray();
                jobs.Add(Job.Replays(taps, jitterMs, seeds));
            }
        }
        var results = pool.Run(jobs);
        var perRoute = jobs.Count / Math.Max(routes.Count, 1);
        var max = pool.Target.MaxStars;
        return [.. Enumerable.Range(0, routes.Count).Select(r =>
        {
            var outcomes = results[(r * perRoute)..((r + 1) * perRoute)].SelectMany(x => x.Replays ?? []).ToList();
            return new JitterCheck(jitterMs, outcomes.Count, outcomes.Count(o => o.Finished && o.Stars >= max), outcomes.Count(o => o.Finished), max);
        })];
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"at ±{JitterMs:0.#} ms, {AllStars} of {Tries} replays keep {(MaxStars == 3 ? "three" : "both")} stars ({AllStarsShare:P0}), {Finished} finish ({FinishedShare:P0})");
}
