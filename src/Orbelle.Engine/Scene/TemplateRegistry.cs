namespace Orbelle.Engine.Scene;

/// <summary>Named templates (prefabs): each builds a fresh object tree when instantiated.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<World, GameObject>> factories = new(StringComparer.Ordinal);

    /// <summary>Finds a factory for a name that was not registered (template files, set by the content loader).</summary>
    public Func<string, Func<World, GameObject>?>? Resolver { get; set; }

    public void Register(string name, Func<World, GameObject> factory) => factories[name] = factory;

    public bool Exists(string name) => Find(name) is not null;

    internal Func<World, GameObject>? Find(string name)
    {
        if (factories.TryGetValue(name, out var factory)) return factory;
        factory = Resolver?.Invoke(name);
        if (factory is not null) factories[name] = factory;
        return factory;
    }
}
