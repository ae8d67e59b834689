using Orbelle.Engine.Content;

namespace Orbelle.Author;

/// <summary>Does jobs on one scene in this process, one after another (the game's state is the process's).</summary>
public sealed class Simulator(string contentRoot, SceneTarget target)
{
    private readonly ContentLibrary content = new(contentRoot);

    public SceneTarget Target { get; } = target;

    public JobResult Do(Job job)
    {
        if (job.IsProbe) return new JobResult(Probe.Run(new PlayRun(content, Target), job.Taps), null);
        var aimed = AimedRoute.Aim(new PlayRun(content, Target), job.Taps);
        if (job.Offsets is { } offsets) return new JobResult(null, [.. offsets.Select(row => aimed.Replay(new PlayRun(content, Target), row))]);
        var seeds = job.Seeds ?? [0];
        return new JobResult(null, [.. seeds.Select(seed => aimed.Replay(new PlayRun(content, Target), job.JitterMs, seed))]);
    }
}
