/*
 * Keeps the list of started routines and steps those whose wait matches the phase passed to Run.
 * Start takes the first step immediately, and later steps come from Run. The Stop methods only
 * flag routines as done, and the list shrinks only at the end of Run, so routines can start or
 * stop others while a pass is under way.
 */
using System.Collections;
using Orbelle.Engine.Messaging;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Timing;

/// <summary>
/// Steps every running routine at its place in the frame. A routine goes on while its component
/// is disabled and stops when its object is deactivated or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = [];
    private Routine[] buffer = [];

    internal RoutineRunner(World world) => this.world = world;

    /// <summary>
    /// Includes routines that have ended since the last removal in Run.
    /// </summary>
    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (!owner.GameObject.ActiveInHierarchy || !owner.IsAlive)
        {
            Log.Warning($"{owner}: routine {name ?? body.GetType().Name} not started, the object is inactive");
            routine.Stop();
            return routine;
        }
        // Added before the first step, so that a stop by owner, name or object made inside that
        // step finds it.
        routines.Add(routine);
        // The first step runs at once, up to its first wait.
        routine.Step(world.Time);
        return routine;
    }

    internal Routine Start(Component owner, string method, object? argument)
    {
        var info = MethodCache.Find(owner.GetType(), method, argument is not null);
        if (info is null || !typeof(IEnumerator).IsAssignableFrom(info.ReturnType))
        {
            Log.Error($"{owner}: no routine method \"{method}\"");
            var none = new Routine(owner, Array.Empty<object>().GetEnumerator(), method);
            none.Stop();
            return none;
        }
        // A method that returns null gets an empty iterator, which ends on its first step.
        var body = (IEnumerator?)MethodCache.Invoke(owner, info, argument, method);
        return Start(owner, body ?? Array.Empty<object>().GetEnumerator(), method);
    }

    internal void Stop(Routine routine) => routine.Stop();

    internal void Stop(Component owner, string name)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner && r.Name == name) r.Stop();
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner) r.Stop();
        }
    }

    internal void StopAll(GameObject obj)
    {
        foreach (var r in routines)
        {
            if (r.Owner.GameObject == obj) r.Stop();
        }
    }

    internal void Run(RoutineWait phase)
    {
        var count = routines.Count;
        if (count == 0) return;
        // The pass works on a snapshot: routines started during it join the list but wait for a
        // later pass. The buffer is reused and at least doubles, so 5 routines with a buffer of 4
        // give 8.
        if (buffer.Length < count) buffer = new Routine[Math.Max(count, buffer.Length * 2)];
        routines.CopyTo(buffer);
        for (var i = 0; i < count; i++)
        {
            var r = buffer[i];
            if (r.IsReady(phase, world.Time)) r.Step(world.Time);
        }
        // Drops the references so the reused buffer does not keep ended routines alive.
        Array.Clear(buffer, 0, count);
        routines.RemoveAll(static r => r.IsDone);
    }
}
