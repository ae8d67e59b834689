using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Messaging;

/// <summary>Named messages: a method called by name on the components of one object or of a subtree.</summary>
public sealed class Messenger
{
    private readonly List<Component> receivers = [];
    private readonly List<GameObject> subtree = [];

    public void Send(GameObject target, string method, object? argument, MessageOptions options)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAlive || !target.ActiveInHierarchy)
        {
            Missing(target, method, options);
            return;
        }
        if (!Deliver(target, method, argument)) Missing(target, method, options);
    }

    public void Broadcast(GameObject target, string method, object? argument, MessageOptions options)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAlive || !target.ActiveInHierarchy)
        {
            Missing(target, method, options);
            return;
        }
        // The message goes to the subtree as it was when sent: an object a receiver switches on does not
        // hear it too, one a receiver destroys or switches off is skipped.
        var start = subtree.Count;
        CollectActive(target);
        var end = subtree.Count;
        var any = false;
        for (var i = start; i < end; i++)
        {
            var go = subtree[i];
            if (go.IsAlive && go.ActiveInHierarchy) any |= Deliver(go, method, argument);
        }
        subtree.RemoveRange(start, end - start);
        if (!any) Missing(target, method, options);
    }

    private void CollectActive(GameObject obj)
    {
        subtree.Add(obj);
        // By index: the interface enumerator of the child list would allocate on every broadcast.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (go.IsAlive && go.ActiveInHierarchy) CollectActive(go);
        }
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
