using Orbelle.Engine.Messaging;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Timing;

/// <summary>
/// Calls scheduled by method name, in game time. They keep running while their component is disabled
/// or its object inactive, and die with the component.
/// </summary>
public sealed class Scheduler
{
    private readonly World world;
    private readonly List<ScheduledCall> calls = [];
    private readonly List<ScheduledCall> due = [];
    private long sequence;

    internal Scheduler(World world) => this.world = world;

    public int Count => calls.Count;

    internal void Schedule(Component owner, string method, float delay, float rate)
    {
        if (MethodCache.Find(owner.GetType(), method, preferArgument: false) is null)
        {
            Log.Error($"{owner}: cannot schedule \"{method}\", no such method");
            return;
        }
        calls.Add(new ScheduledCall(owner, owner.GameObject, method, null, world.Time.Elapsed + Math.Max(delay, 0f), rate, sequence++));
    }

    /// <summary>Runs an engine action after a delay, tied to an object (delayed destruction).</summary>
    internal void After(float delay, Action action, GameObject owner) =>
        calls.Add(new ScheduledCall(null, owner, null, action, world.Time.Elapsed + delay, 0f, sequence++));

    internal void Cancel(Component owner, string? method) =>
        calls.RemoveAll(c => c.Owner == owner && (method is null || c.Method == method));

    internal void CancelAll(GameObject obj) => calls.RemoveAll(c => c.Object == obj);

    internal bool IsScheduled(Component owner, string? method) =>
        calls.Exists(c => c.Owner == owner && (method is null || c.Method == method));

    internal void Run()
    {
        var now = world.Time.Elapsed;
        due.Clear();
        foreach (var call in calls)
        {
            if (call.Due <= now + 1e-9) due.Add(call);
        }
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var call in due)
        {
            // An earlier call of this batch may have cancelled it.
            if (!calls.Contains(call)) continue;
            if (call.Rate > 0f) call.Due += call.Rate;
            else calls.Remove(call);
            Fire(call);
        }
        due.Clear();
    }

    private static void Fire(ScheduledCall call)
    {
        if (call.Action is not null)
        {
            call.Action();
            return;
        }
        var owner = call.Owner!;
        if (!owner.IsAlive) return;
        var method = MethodCache.Find(owner.GetType(), call.Method!, preferArgument: false)!;
        MethodCache.Invoke(owner, method, null, call.Method!);
    }
}
