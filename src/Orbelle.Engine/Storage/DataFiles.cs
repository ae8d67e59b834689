namespace Orbelle.Engine.Storage;

/// <summary>
/// Small files of the game's own beside the progress store, in the data folder: read only when regular and
/// small, written whole or not at all, and a bad one set aside rather than lost. With progress held in memory
/// there is no folder and nothing is kept.
/// </summary>
public static class DataFiles
{
    /// <summary>The folder of <see cref="Preferences.DatabasePath"/>; none while progress is held in memory.</summary>
    public static string? Folder =>
        Preferences.DatabasePath is { } database ? Path.GetDirectoryName(Path.GetFullPath(database)) : null;

    /// <summary>The text of <paramref name="name"/> (a path under the folder); null when there is none. Throws an <see cref="IOException"/> for one that cannot be read or is larger than <paramref name="maxBytes"/>.</summary>
    public static string? Read(string name, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (PathOf(name) is not { } path || BoundedFile.KindOf(path) == FileKind.Missing) return null;
        return BoundedFile.ReadAllText(path, maxBytes);
    }

    /// <summary>Writes <paramref name="name"/> through a temporary file moved over it, so a crash leaves the old file or the new one; false without a folder.</summary>
    public static bool Write(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (PathOf(name) is not { } path) return false;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
        return true;
    }

    /// <summary>Moves <paramref name="name"/> aside as NAME.bad (replacing an older one); returns where it went.</summary>
    public static string? SetAside(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (PathOf(name) is not { } path) return null;
        var aside = path + ".bad";
        if (Directory.Exists(path)) Directory.Move(path, aside + "-" + DateTime.UtcNow.Ticks);
        else File.Move(path, aside, overwrite: true);
        return aside;
    }

    private static string? PathOf(string name)
    {
        if (Folder is not { } folder) return null;
        if (Path.IsPathRooted(name) || name.Split('/', '\\').Any(part => part is "" or "." or ".."))
            throw new ArgumentException($"\"{name}\" is no name under the data folder", nameof(name));
        return Path.Combine(folder, name);
    }
}
