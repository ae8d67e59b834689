using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Messaging;

/// <summary>Named messages: a method called by name on the components of one object or of a subtree.</summary>
public sealed class Messenger
{
    private readonly List<Component> receivers = [];

    public void Send(GameObject target, string method, object? argument, MessageOptions options)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy)
        {
            Missing(target, method, options);
            return;
        }
        if (!Deliver(target, method, argument)) Missing(target, method, options);
    }

    public void Broadcast(GameObject target, string method, object? argument, MessageOptions options)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy)
        {
            Missing(target, method, options);
            return;
        }
        if (!DeliverTree(target, method, argument)) Missing(target, method, options);
    }

    private bool DeliverTree(GameObject obj, string method, object? argument)
    {
        var any = Deliver(obj, method, argument);
        // Children may be re-parented or destroyed by a receiver; walk a copy.
        var children = obj.Transform.Children.ToArray();
        foreach (var child in children)
        {
            var go = child.GameObject;
            if (go.IsAlive && go.ActiveInHierarchy) any |= DeliverTree(go, method, argument);
        }
        return any;
    }

    private bool Deliver(GameObject obj, string method, object? argument)
    {
        var start = receivers.Count;
        receivers.AddRange(obj.Components);
        var any = false;
        for (var i = start; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (c.IsDestroyed) continue;
            var info = MethodCache.Find(c.GetType(), method, argument is not null);
            if (info is null) continue;
            any = true;
            MethodCache.Invoke(c, info, argument, method);
        }
        receivers.RemoveRange(start, receivers.Count - start);
        return any;
    }

    private static void Missing(GameObject target, string method, MessageOptions options)
    {
        if (options == MessageOptions.RequireReceiver) Log.Error($"Message \"{method}\" to {target.Name} has no receiver");
    }
}
