namespace Orbelle.Engine.Tween;

/// <summary>What a tween does when it reaches its end.</summary>
#pragma warning disable IDE1006 // names as written in scene data
public enum LoopType
{
    /// <summary>Stops.</summary>
    none,

    /// <summary>Starts again from the beginning.</summary>
    loop,

    /// <summary>Runs back to the beginning, then forward again, for ever.</summary>
    pingPong,
}
#pragma warning restore IDE1006
