namespace Orbelle.Engine.Timing;

/// <summary>Yielded by a routine: continue after this many seconds of real time, even while paused.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
