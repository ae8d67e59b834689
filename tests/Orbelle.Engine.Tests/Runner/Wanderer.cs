using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Runner;

/// <summary>Wanders by the world's random numbers and climbs while the finger is down: a run's trace depends on both.</summary>
public sealed class Wanderer : Component
{
    public float speed = 1f;

    public override void Update()
    {
        var step = new Vector3((float)World.Random.NextDouble() - 0.5f, (float)World.Random.NextDouble() - 0.5f, 0f);
        if (World.Input.PointerHeld) step.Y += 1f;
        Transform.LocalPosition += step * speed * World.Time.DeltaTime;
    }
}
