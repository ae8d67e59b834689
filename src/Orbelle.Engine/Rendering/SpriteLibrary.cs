using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Orbelle.Engine.Rendering;

/// <summary>
/// Sizes of the sprites in world units, read from the viewBox (or width and height) of
/// content/sprites/NAME.svg without drawing it: 100 SVG px are one world unit, the pivot is the centre.
/// </summary>
public static class SpriteLibrary
{
    public const float PixelsPerUnit = 100f;

    private static readonly Dictionary<string, Vector2> Sizes = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();
    private static string? folder;

    /// <summary>Bumped whenever a cached size may have changed, so renderers refresh theirs.</summary>
    internal static int Version { get; private set; }

    /// <summary>The sprite folder; by default the nearest content/sprites above the program, else under the working folder.</summary>
    public static string Folder
    {
        get
        {
            lock (Gate) return folder ??= FindFolder();
        }
        set
        {
            lock (Gate)
            {
                folder = value;
                Sizes.Clear();
                Version++;
            }
        }
    }

    /// <summary>Sets a sprite's size directly (tests, sprites made at run time).</summary>
    public static void Register(string name, Vector2 size)
    {
        lock (Gate)
        {
            Sizes[name] = size;
            Version++;
        }
    }

    /// <summary>Forgets every size read or registered.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Sizes.Clear();
            Version++;
        }
    }

    /// <summary>The sprite's size in world units at scale 1; zero for no sprite or one that cannot be read (logged once).</summary>
    public static Vector2 GetSize(string name)
    {
        if (string.IsNullOrEmpty(name)) return Vector2.Zero;
        lock (Gate)
        {
            if (Sizes.TryGetValue(name, out var known)) return known;
            var size = Read(name, folder ??= FindFolder());
            Sizes[name] = size;
            return size;
        }
    }

    /// <summary>Sprite names come from scene data: only plain file names, never paths.</summary>
    public static bool IsValidName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Length > 0 && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Contains("..", StringComparison.Ordinal)
            && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    public static string PathOf(string name) => Path.Combine(Folder, name + ".svg");

    private static Vector2 Read(string name, string from)
    {
        if (!IsValidName(name))
        {
            Log.Warning($"Sprite name \"{name}\" is not a plain file name; size zero");
            return Vector2.Zero;
        }
        var path = Path.Combine(from, name + ".svg");
        if (!File.Exists(path))
        {
            Log.Warning($"Sprite \"{name}\" not found at {path}; size zero");
            return Vector2.Zero;
        }
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(path, settings);
            reader.MoveToContent();
            var size = SizeFromViewBox(reader.GetAttribute("viewBox"))
                ?? SizeFromLengths(reader.GetAttribute("width"), reader.GetAttribute("height"));
            if (size is { } found) return found / PixelsPerUnit;
            Log.Warning($"Sprite \"{name}\" ({path}) has neither a viewBox nor a width and height; size zero");
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sprite \"{name}\" ({path}) cannot be read: {ex.Message}; size zero");
        }
        return Vector2.Zero;
    }

    private static Vector2? SizeFromViewBox(string? viewBox)
    {
        if (viewBox is null) return null;
        var parts = viewBox.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        return Number(parts[2]) is { } w && Number(parts[3]) is { } h ? new Vector2(w, h) : null;
    }

    private static Vector2? SizeFromLengths(string? width, string? height)
    {
        var w = Number(width?.Trim().Replace("px", "", StringComparison.Ordinal));
        var h = Number(height?.Trim().Replace("px", "", StringComparison.Ordinal));
        return w is { } x && h is { } y ? new Vector2(x, y) : null;
    }

    private static float? Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0f ? value : null;

    private static string FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "sprites");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "content", "sprites");
    }
}
