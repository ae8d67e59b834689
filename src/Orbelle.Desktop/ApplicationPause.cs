using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>Tells every component of the active objects that the program went to the background or came back.</summary>
public static class ApplicationPause
{
    private static readonly Action<Component, bool> Notify = (c, paused) => c.OnApplicationPause(paused);

    public static void Broadcast(World world, bool paused)
    {
        ArgumentNullException.ThrowIfNull(world);
        // A snapshot: a pause panel may create or destroy objects as it is told.
        foreach (var obj in world.Objects.ToArray())
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components.ToArray())
            {
                if (!component.IsDestroyed) World.Call(component, Notify, paused, nameof(Component.OnApplicationPause));
            }
        }
    }
}
