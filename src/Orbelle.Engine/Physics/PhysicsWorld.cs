using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Physics;

/// <summary>The physics of the running world.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void Step(float dt)
    {
        _ = world;
        _ = dt;
    }

    internal void DispatchCallbacks()
    {
    }
}
