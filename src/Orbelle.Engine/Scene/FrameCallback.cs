namespace Orbelle.Engine.Scene;

/// <summary>The per-frame callbacks the world walks, as flags so a component can name the ones it has nothing to do in.</summary>
[Flags]
public enum FrameCallback
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
