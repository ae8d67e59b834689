namespace Orbelle.Engine.Content;

/// <summary>A component as a file describes it: its type, enabled flag and field settings.</summary>
internal sealed class ComponentData
{
    public required Type Type { get; init; }

    public bool? Enabled { get; init; }

    public required IReadOnlyList<FieldBinding> Fields { get; init; }
}
