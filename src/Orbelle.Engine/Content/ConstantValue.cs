namespace Orbelle.Engine.Content;

/// <summary>An immutable value (number, string, enum, vector, colour) shared by every instance.</summary>
internal sealed class ConstantValue(object? value) : ValueNode
{
    public object? Value { get; } = value;

    public override bool HasRefs => false;

    public override object? Create(RefScope scope) => Value;
}
