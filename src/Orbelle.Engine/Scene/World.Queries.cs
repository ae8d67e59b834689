namespace Orbelle.Engine.Scene;

/// <summary>Finding the world's objects by name, path, tag and component.</summary>
public sealed partial class World
{
    /// <summary>The first active object with that name; "A/B" finds child B of a root A.</summary>
    public GameObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0)
        {
            var root = Find(name[..slash]);
            return root is null ? null : FindPath(root.Transform, name[(slash + 1)..]);
        }
        foreach (var obj in objects)
        {
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.Name == name) return obj;
        }
        return null;
    }

    private static GameObject? FindPath(Transform from, string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? path : path[..slash];
        foreach (var child in from.Children)
        {
            if (child.GameObject.Name != head) continue;
            return slash < 0 ? child.GameObject : FindPath(child, path[(slash + 1)..]);
        }
        return null;
    }

    /// <summary>The first active object with the tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
        {
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.Tag == tag) return obj;
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects of that tag, for per-step callers.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var obj in objects)
        {
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.Tag == tag) results.Add(obj);
        }
    }

    /// <summary>An object of that name whether active or not (a scene reference that may be switched off).</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var obj in objects)
        {
            if (obj.IsAlive && obj.Name == name) return obj;
        }
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in objects)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            var c = obj.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var obj in objects)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components)
            {
                if (c is T t && !c.IsDestroyed) found.Add(t);
            }
        }
        return found;
    }
}
