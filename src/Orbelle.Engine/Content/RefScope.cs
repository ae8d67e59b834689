using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Content;

/// <summary>The top objects of one file being built, by the names the file gives them, for resolving references.</summary>
internal sealed class RefScope
{
    private readonly List<(string Name, GameObject Obj)> roots = [];

    public void Add(string name, GameObject obj) => roots.Add((name, obj));

    public GameObject? Find(string path) =>
        ObjectPath.Find(roots, path, obj => obj.Transform.Children.Select(c => (c.GameObject.Name, c.GameObject)));
}
