/*
 * Lets content code set a component's field or property by name without caring which it is. Find
 * resolves a name through a shared cache, and Set then writes through whichever reflection handle
 * was found. Exactly one of the two handles is non-null, fixed by the private constructor that
 * ran.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orbelle.Engine.Content;

/// <summary>A public field or settable property of a component type, looked up once per type and name.</summary>
internal sealed class ComponentMember
{
    /// <summary>
    /// Failed lookups are cached as null too, so an unknown name is searched for only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), ComponentMember?> Cache = new();

    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? property;

    private ComponentMember(FieldInfo field)
    {
        fieldInfo = field;
        ValueType = field.FieldType;
        MustBePositive = field.IsDefined(typeof(PositiveAttribute));
    }

    private ComponentMember(PropertyInfo property)
    {
        this.property = property;
        ValueType = property.PropertyType;
        MustBePositive = property.IsDefined(typeof(PositiveAttribute));
    }

    public Type ValueType { get; }

    /// <summary>Marked <see cref="PositiveAttribute"/>: every number given for it must be above zero.</summary>
    public bool MustBePositive { get; }

    public string Name => fieldInfo?.Name ?? property!.Name;

    /// <summary>
    /// Null means no such writable member. Racing threads may both run Lookup, but all receive the
    /// one stored result.
    /// </summary>
    public static ComponentMember? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2));

    public void Set(object target, object? value)
    {
        if (fieldInfo is not null) fieldInfo.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    private static ComponentMember? Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var f = type.GetField(name, flags);
        // Skips readonly and const fields; names match case-sensitively.
        if (f is { IsInitOnly: false, IsLiteral: false }) return new ComponentMember(f);
        var p = type.GetProperty(name, flags);
        // Rules out getter-only properties, non-public setters and indexers, which Set could not
        // supply with an index.
        if (p is { SetMethod.IsPublic: true } && p.GetIndexParameters().Length == 0) return new ComponentMember(p);
        return null;
    }
}
