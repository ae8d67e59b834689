using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Content;

/// <summary>
/// A reference to another object of the same file by its path from the file's top ("Planet1/Atmos"),
/// delivered as the object, its transform, or its component of the field's type.
/// </summary>
internal sealed class RefValue(string path, Type targetType, string file, string location) : ValueNode
{
    public string Path { get; } = path;

    public Type TargetType { get; } = targetType;

    public string File { get; } = file;

    public string Location { get; } = location;

    public override bool HasRefs => true;

    public bool WantsComponent => TargetType != typeof(GameObject) && TargetType != typeof(Transform);

    public override object? Create(RefScope scope)
    {
        // The file was checked when it was read, so a miss here means the tree changed while it was built.
        var target = scope.Find(Path) ?? throw new ContentException(File, Location, $"no object at \"{Path}\"");
        if (TargetType == typeof(GameObject)) return target;
        if (TargetType == typeof(Transform)) return target.Transform;
        return target.GetComponent(TargetType)
            ?? throw new ContentException(File, Location, $"\"{Path}\" has no {TargetType.Name}");
    }
}
