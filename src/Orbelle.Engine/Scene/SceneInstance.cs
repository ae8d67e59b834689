namespace Orbelle.Engine.Scene;

/// <summary>One loaded scene: its name and the objects that belong to it.</summary>
public sealed class SceneInstance(string name, bool persistent = false)
{
    public string Name { get; } = name;

    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public bool IsPersistent { get; } = persistent;

    public bool IsLoaded { get; internal set; } = true;

    internal List<GameObject> Objects { get; } = [];

    public IEnumerable<GameObject> Roots => Objects.Where(o => o.IsAlive && o.Transform.Parent is null);

    public override string ToString() => Name;
}
