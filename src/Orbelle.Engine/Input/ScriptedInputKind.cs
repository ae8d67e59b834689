namespace Orbelle.Engine.Input;

public enum ScriptedInputKind
{
    /// <summary>The finger goes down (at the event's position, if it has one).</summary>
    Down,

    /// <summary>The finger lifts.</summary>
    Up,

    /// <summary>The finger moves without changing whether it is down.</summary>
    Move,

    /// <summary>A key is pressed for one frame.</summary>
    Key,

    /// <summary>Zoom steps, as the wheel or a pinch would give.</summary>
    Zoom,
}
