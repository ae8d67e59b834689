namespace Orbelle.Engine.Content;

/// <summary>
/// A plain data object written as a JSON object (an animator state, a particle burst): a fresh
/// instance per created object, its fields set by name.
/// </summary>
internal sealed class ObjectValue : ValueNode
{
    private readonly Type type;
    private readonly (ComponentMember Member, ValueNode Value)[] fields;

    public ObjectValue(Type type, (ComponentMember Member, ValueNode Value)[] fields)
    {
        this.type = type;
        this.fields = fields;
        HasRefs = fields.Any(f => f.Value.HasRefs);
    }

    public override bool HasRefs { get; }

    public override object? Create(RefScope scope)
    {
        var instance = Activator.CreateInstance(type)!;
        foreach (var (member, value) in fields) member.Set(instance, value.Create(scope));
        return instance;
    }
}
