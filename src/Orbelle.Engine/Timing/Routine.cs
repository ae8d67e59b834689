/*
 * Runs an iterator in slices, so that game code can pause between steps and go on later. Each
 * slice starts when IsReady accepts the current phase and clock; Step then advances the iterator
 * until it yields a wait, which SetWait turns into the state that IsReady tests next. Nested
 * iterators share one stack, and IsDone ends them together.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Timing;

/// <summary>A running timed routine: an iterator stepped by the world until it ends or is stopped.</summary>
public sealed class Routine
{
    /// <summary>
    /// Innermost iterator on top; those below stay paused until it ends.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The method name it was started by, if any (stopping by name uses it).</summary>
    public string? Name { get; }

    public bool IsDone { get; private set; }

    internal RoutineWait Wait { get; private set; } = RoutineWait.NextFrame;

    internal double ResumeAt { get; private set; }

    /// <summary>
    /// Starts at 0, so a new routine is ready at the first NextFrame phase.
    /// </summary>
    internal int ResumeFrame { get; private set; }

    internal Routine? Awaited { get; private set; }

    internal void Stop() => IsDone = true;

    /// <summary>
    /// Timed and routine waits are polled in the NextFrame phase; the last arm matches EndOfFrame
    /// and PhysicsStep to their own phase. An awaited routine that was stopped or threw also counts
    /// as done, so its waiter goes on.
    /// </summary>
    internal bool IsReady(RoutineWait phase, Clock clock) => !IsDone && Wait switch
    {
        RoutineWait.NextFrame => phase == RoutineWait.NextFrame && clock.FrameCount >= ResumeFrame,
        RoutineWait.Seconds => phase == RoutineWait.NextFrame && clock.Elapsed >= ResumeAt - 1e-9,
        RoutineWait.RealSeconds => phase == RoutineWait.NextFrame && clock.UnscaledElapsed >= ResumeAt - 1e-9,
        RoutineWait.Routine => phase == RoutineWait.NextFrame && Awaited!.IsDone,
        _ => phase == Wait,
    };

    /// <summary>Steps the iterator until it yields something to wait for, or ends.</summary>
    [SuppressMessage("Design", "CA1031", Justification = "A callback boundary: a routine that throws ends, logged, and play goes on.")]
    internal void Step(Clock clock)
    {
        while (!IsDone)
        {
            if (stack.Count == 0)
            {
                IsDone = true;
                return;
            }
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                // Ends the whole stack: an outer iterator cannot catch what a nested one throws.
                IsDone = true;
                Log.Exception(ex, $"{Owner}: routine {Name ?? top.GetType().Name}");
                return;
            }
            if (!more)
            {
                // The outer iterator resumes within this same call, with no frame lost.
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(top.Current, clock);
            return;
        }
    }

    private void SetWait(object? yielded, Clock clock)
    {
        switch (yielded)
        {
            case WaitSeconds w:
                Wait = RoutineWait.Seconds;
                // At Elapsed 2.0, a wait of 0.5 resumes on the first frame at or past 2.5.
                ResumeAt = clock.Elapsed + w.Seconds;
                break;
            case WaitRealSeconds w:
                Wait = RoutineWait.RealSeconds;
                ResumeAt = clock.UnscaledElapsed + w.Seconds;
                break;
            case WaitEndOfFrame:
                Wait = RoutineWait.EndOfFrame;
                break;
            case WaitPhysicsStep:
                Wait = RoutineWait.PhysicsStep;
                break;
            case Routine other:
                Wait = RoutineWait.Routine;
                Awaited = other;
                break;
            // Null and any unrecognised value wait one frame.
            default:
                Wait = RoutineWait.NextFrame;
                ResumeFrame = clock.FrameCount + 1;
                break;
        }
    }
}
