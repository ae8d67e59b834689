using Orbelle.Engine.Scene;

namespace Orbelle.Dev;

/// <summary>Turns its object at a steady rate, so the demo scene moves.</summary>
public sealed class DemoSpin : Component
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float speed = 20f;

    public override void Update() => Transform.LocalEulerZ += speed * World.Time.DeltaTime;
}
