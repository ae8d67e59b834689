namespace Orbelle.Engine.Rendering;

/// <summary>Whether particles move with their emitter's object (local) or stay where they were emitted (world).</summary>
public enum SimulationSpace
{
    Local,
    World,
}
