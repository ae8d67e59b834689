namespace Orbelle.Engine;

/// <summary>What stands at a path, after symbolic links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A device, pipe or socket: opening or reading it may never end.</summary>
    Special,
}
