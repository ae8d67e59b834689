namespace Orbelle.Engine.Timing;

/// <summary>Yielded by a routine: continue after this many seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
