using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Content;

/// <summary>
/// The scene files (<c>scenes/Name.json</c>) and template files (<c>prefabs/Name.json</c>) of one content
/// folder. Each file is read and checked once, on first use; later loads build from the parsed form.
/// </summary>
/// <remarks>
/// JSON with comments and trailing commas. A scene is <c>{ "objects": [ object, … ] }</c>; a template file is
/// one object (named after the file unless it says otherwise). An object has, all optional: "name", "tag",
/// "layer" (0–31), "active", "position" ([x, y] or [x, y, z]), "rotation" (degrees about z, or [x, y, z, w]),
/// "scale" (a number or [x, y] / [x, y, z]), "persistent" (top objects only), "components", "children", and
/// "template": the object is then a copy of that template whose values, components (matched by type on the
/// template's root, else added) and extra children are given here. A component is <c>{ "type": "Name",
/// "enabled": bool, field: value, … }</c>, fields by their exact public name. A reference is
/// <c>{ "ref": "Top/Child" }</c>, a path from the file's top objects (in a template, from its root's name).
/// </remarks>
public sealed class ContentLibrary
{
    /// <summary>The largest scene or template file read; a level is tens of KB.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly Lock gate = new();
    private readonly Dictionary<string, ContentFile> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentFile> templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> templatesBeingRead = new(StringComparer.Ordinal);
    private readonly string displayRoot;

    public ContentLibrary(string root)
    {
        Root = Path.GetFullPath(root);
        displayRoot = Path.GetFileName(Path.TrimEndingDirectorySeparator(Root));
    }

    public string Root { get; }

    /// <summary>Makes the world load scenes and templates it has no builder for from this folder.</summary>
    public void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Sprite sizes come from the same content the scenes do, wherever the program was started.
        var sprites = Path.Combine(Root, "sprites");
        if (Rendering.SpriteLibrary.Folder != sprites) Rendering.SpriteLibrary.Folder = sprites;
        world.Scenes.Resolver = name => Scene(name) is { } file ? _ => new ContentBuilder(world).Build(file) : null;
        world.Templates.Resolver = name => Template(name) is { } file ? w => new ContentBuilder(w).Build(file)[0] : null;
    }

    // Anything standing at a file's place counts: reading it then says what is wrong with it.
    public bool HasScene(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return FilePath("scenes", name) is { } path && Path.Exists(path);
    }

    public bool HasTemplate(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return FilePath("prefabs", name) is { } path && Path.Exists(path);
    }

    /// <summary>Names of every scene file, sorted (tests load them all).</summary>
    public IReadOnlyList<string> SceneNames() => Names("scenes");

    public IReadOnlyList<string> TemplateNames() => Names("prefabs");

    /// <summary>Reads and checks a scene file (once); throws <see cref="ContentException"/> when it is bad, null when there is none.</summary>
    internal ContentFile? Scene(string name)
    {
        lock (gate)
        {
            if (scenes.TryGetValue(name, out var cached)) return cached;
            if (!HasScene(name)) return null;
            var shown = DisplayName("scenes", name);
            var file = ContentParser.ParseScene(shown, ReadText("scenes", name, shown), FindTemplateRoot);
            scenes[name] = file;
            return file;
        }
    }

    internal ContentFile? Template(string name)
    {
        lock (gate)
        {
            if (templates.TryGetValue(name, out var cached)) return cached;
            if (!HasTemplate(name)) return null;
            templatesBeingRead.Add(name);
            try
            {
                var shown = DisplayName("prefabs", name);
                var file = ContentParser.ParseTemplate(shown, name, ReadText("prefabs", name, shown), FindTemplateRoot);
                templates[name] = file;
                return file;
            }
            finally
            {
                templatesBeingRead.Remove(name);
            }
        }
    }

    private ObjectData? FindTemplateRoot(string name, string file, string location)
    {
        if (templatesBeingRead.Contains(name)) throw new ContentException(file, location, $"template \"{name}\" contains itself");
        return Template(name)?.Roots[0];
    }

    /// <summary>The file of a name, or null for a name that is not a plain file name (no folders, no "..").</summary>
    private string? FilePath(string folder, string name)
    {
        if (name.Length == 0 || name.StartsWith('.') || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || name.Contains('/') || name.Contains('\\')) return null;
        return Path.Combine(Root, folder, name + ".json");
    }

    private string ReadText(string folder, string name, string shown)
    {
        try
        {
            return BoundedFile.ReadAllText(FilePath(folder, name)!, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, "$", $"cannot be read: {ex.Message}", ex);
        }
    }

    private string DisplayName(string folder, string name) => $"{displayRoot}/{folder}/{name}.json";

    private List<string> Names(string folder)
    {
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return [];
        var names = Directory.EnumerateFiles(dir, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
