namespace Orbelle.Engine.Content;

/// <summary>A field value read from a content file, ready to be created for each instance.</summary>
internal abstract class ValueNode
{
    /// <summary>Whether the value points at other objects, so it can only be made once the whole batch exists.</summary>
    public abstract bool HasRefs { get; }

    public abstract object? Create(RefScope scope);
}
