/*
 * Builds a collection from its item nodes, calling Create on each in order, so nested values are
 * made by their own nodes within the same scope.
 */
namespace Orbelle.Engine.Content;

/// <summary>An array or list field: a fresh collection per instance, so instances never share one.</summary>
internal sealed class ArrayValue : ValueNode
{
    private readonly Type collectionType;
    private readonly Type elementType;
    private readonly ValueNode[] items;

    public ArrayValue(Type collectionType, Type elementType, ValueNode[] items)
    {
        this.collectionType = collectionType;
        this.elementType = elementType;
        this.items = items;
        // One item with references marks the whole collection; worked out once, as the items do
        // not change.
        HasRefs = items.Any(i => i.HasRefs);
    }

    public override bool HasRefs { get; }

    public override object? Create(RefScope scope)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Length);
            for (var i = 0; i < items.Length; i++) array.SetValue(items[i].Create(scope), i);
            return array;
        }
        // Any other collection type needs a parameterless constructor and must implement the
        // non-generic IList.
        var list = (System.Collections.IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items) list.Add(item.Create(scope));
        return list;
    }
}
