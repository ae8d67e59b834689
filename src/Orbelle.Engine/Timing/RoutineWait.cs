namespace Orbelle.Engine.Timing;

/// <summary>What a routine is waiting for before its next step.</summary>
public enum RoutineWait
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    PhysicsStep,
    Routine,
}
