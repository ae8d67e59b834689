namespace Orbelle.Engine.Timing;

/// <summary>Yielded by a routine: continue after the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    public static readonly WaitPhysicsStep Instance = new();

    private WaitPhysicsStep() { }
}
