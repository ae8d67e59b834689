namespace Orbelle.Engine.Content;

/// <summary>Walks a path "Root/Child/Grandchild" down a tree; the first of equal sibling names wins, as in Find.</summary>
internal static class ObjectPath
{
    public static T? Find<T>(IEnumerable<(string Name, T Node)> roots, string path, Func<T, IEnumerable<(string Name, T Node)>> children)
        where T : class
    {
        var level = roots;
        T? found = null;
        foreach (var segment in path.Split('/'))
        {
            found = null;
            foreach (var (name, node) in level)
            {
                if (name != segment) continue;
                found = node;
                break;
            }
            if (found is null) return null;
            level = children(found);
        }
        return found;
    }
}
