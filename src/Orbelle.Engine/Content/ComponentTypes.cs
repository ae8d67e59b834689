using System.Reflection;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Content;

/// <summary>
/// The component types content files may name, by simple class name. The engine's own are known from the
/// start; the host (and tests) register the game assembly.
/// </summary>
public static class ComponentTypes
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<Assembly> Assemblies = [];
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Adds every concrete component type of the assembly that has a public parameterless constructor.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (!Assemblies.Add(assembly)) return;
            foreach (var type in LoadableTypes(assembly))
            {
                if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters) continue;
                if (type.GetConstructor(Type.EmptyTypes) is null) continue;
                if (!ByName.TryGetValue(type.Name, out var list)) ByName[type.Name] = list = [];
                list.Add(type);
            }
        }
    }

    /// <summary>Every registered type of that simple name: none, one, or more (an ambiguity the caller reports).</summary>
    public static IReadOnlyList<Type> Named(string name)
    {
        lock (Gate) return ByName.TryGetValue(name, out var list) ? [.. list] : [];
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            Log.Warning($"Some types of {assembly.GetName().Name} could not be loaded: {ex.LoaderExceptions.FirstOrDefault()?.Message}");
            return ex.Types.OfType<Type>();
        }
    }
}
