/*
 * Holds one entry of Scheduler, carrying either an owner and method name or an action; Due
 * advances by Rate on repeats, and Sequence orders calls due together.
 */
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Timing;

internal sealed class ScheduledCall(Component? owner, GameObject obj, string? method, Action? action, double due, float rate, long sequence)
{
    public Component? Owner { get; } = owner;

    public GameObject Object { get; } = obj;

    public string? Method { get; } = method;

    public Action? Action { get; } = action;

    public double Due { get; set; } = due;

    public float Rate { get; } = rate;

    public long Sequence { get; } = sequence;
}
