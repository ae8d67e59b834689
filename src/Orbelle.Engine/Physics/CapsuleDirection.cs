namespace Orbelle.Engine.Physics;

public enum CapsuleDirection
{
    /// <summary>The capsule's length runs along the object's local y axis.</summary>
    Vertical,

    /// <summary>The capsule's length runs along the object's local x axis.</summary>
    Horizontal,
}
