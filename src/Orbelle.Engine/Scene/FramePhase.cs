namespace Orbelle.Engine.Scene;

/// <summary>Where in the frame an <see cref="IFrameSystem"/> runs.</summary>
public enum FramePhase
{
    /// <summary>After routines, before late updates: tweens.</summary>
    BeforeLateUpdate,

    /// <summary>After late updates: visibility against the camera.</summary>
    AfterLateUpdate,
}
