using System.Diagnostics.CodeAnalysis;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>
/// Runs every tween of a world once a frame, after routines and before late updates. A tween on a
/// destroyed object ends silently; one on an inactive object waits.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private static readonly Predicate<RunningTween> IsFinished = static t => t.Finished;

    private readonly List<RunningTween> running = [];

    // Tweens started since the last run join at the start of the next, so a completion that starts
    // another tween never runs it in the same pass.
    private readonly List<RunningTween> added = [];

    public FramePhase Phase => FramePhase.BeforeLateUpdate;

    [SuppressMessage("Design", "CA1031", Justification = "A callback boundary: a tween whose callback throws ends, logged, and play goes on.")]
    public void Run(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        running.AddRange(added);
        added.Clear();
        var scaled = world.Time.DeltaTime;
        var real = world.Time.UnscaledDeltaTime;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.Finished) continue;
            if (!tween.Target.IsAlive)
            {
                tween.Stop();
                continue;
            }
            if (!tween.Target.ActiveInHierarchy) continue;
            try
            {
                tween.Advance(scaled, real);
            }
            catch (Exception ex)
            {
                // A tween that threw would throw again every frame; end it.
                Log.Exception(ex, tween.ToString());
                tween.Stop();
            }
        }
        running.RemoveAll(IsFinished);
    }

    internal RunningTween Add(RunningTween tween)
    {
        added.Add(tween);
        return tween;
    }

    /// <summary>Tweens on the object that are waiting for their delay or running.</summary>
    public int Count(GameObject target) => Count(running, target) + Count(added, target);

    /// <summary>Stops every tween on the object, where it is, without completions.</summary>
    public void Stop(GameObject target) => StopWhere(target, null);

    public void Stop(GameObject target, string name) => StopWhere(target, name);

    /// <summary>Stops the tweens of that name on every object.</summary>
    public void StopByName(string name) => StopWhere(null, name);

    private void StopWhere(GameObject? target, string? name)
    {
        StopWhere(running, target, name);
        StopWhere(added, target, name);
    }

    private static void StopWhere(List<RunningTween> list, GameObject? target, string? name)
    {
        foreach (var tween in list)
        {
            if ((target is null || tween.Target == target) && (name is null || tween.Name == name)) tween.Stop();
        }
    }

    private static int Count(List<RunningTween> list, GameObject target)
    {
        var count = 0;
        foreach (var tween in list)
        {
            if (tween.Target == target && !tween.Finished) count++;
        }
        return count;
    }
}
