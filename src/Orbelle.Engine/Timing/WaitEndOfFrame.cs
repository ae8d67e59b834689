namespace Orbelle.Engine.Timing;

/// <summary>Yielded by a routine: continue once the frame has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame() { }
}
