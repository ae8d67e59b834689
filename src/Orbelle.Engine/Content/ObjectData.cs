using System.Numerics;

namespace Orbelle.Engine.Content;

/// <summary>
/// An object as a file describes it. With <see cref="Template"/> it is an instance of a template: its
/// values override the template root's, its components override or add to the root's, and its children
/// are added to the template's, except that a child named like one of the template's edits that one.
/// </summary>
internal sealed class ObjectData
{
    public required string Name { get; init; }

    public string? Tag { get; init; }

    public int? Layer { get; init; }

    public bool? Active { get; init; }

    public Vector3? Position { get; init; }

    public Quaternion? Rotation { get; init; }

    public Vector3? Scale { get; init; }

    public bool Persistent { get; init; }

    public ObjectData? Template { get; init; }

    public required IReadOnlyList<ComponentData> Components { get; init; }

    public required IReadOnlyList<ObjectData> Children { get; init; }

    /// <summary>The children the built object will have: the template's, then this file's.</summary>
    public IEnumerable<ObjectData> AllChildren => Template is null ? Children : Template.AllChildren.Concat(Children);

    public bool HasComponent(Type type) =>
        Components.Any(c => type.IsAssignableFrom(c.Type)) || Template?.HasComponent(type) == true;
}
