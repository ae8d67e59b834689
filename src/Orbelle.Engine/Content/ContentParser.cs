/*
 * Turns the JSON text of one scene or template into a ContentFile, and throws a ContentException
 * at the first thing it cannot accept. ParseScene and ParseTemplate each make a parser for one
 * file, parse the text, read the objects recursively and then call CheckRefs, which needs the
 * finished tree. The parser's ValueReader is the shared state: it converts field values and
 * gathers the references that CheckRefs goes through. Templates come from the findTemplate
 * callback, which may start another parser for another file, so each file has its own reader and
 * reference list.
 */
using System.Numerics;
using System.Text.Json;

namespace Orbelle.Engine.Content;

/// <summary>
/// Reads one scene or template file into its parsed form and checks all of it (types, fields, values,
/// templates, references) before anything is built, so a bad file never leaves half a scene behind.
/// </summary>
internal sealed class ContentParser
{
    /// <summary>
    /// Serves both as the check for unknown keys and as the list shown in that error. A key that
    /// ReadObject is to read must also stand here, or files using it are refused.
    /// </summary>
    private static readonly string[] ObjectKeys =
        ["name", "tag", "layer", "active", "position", "rotation", "scale", "persistent", "components", "children", "template"];

    /// <summary>
    /// DuplicateKey reads the same text with its own reader options, which must allow the same
    /// comments and trailing commas; otherwise text accepted here would throw there.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly ValueReader reader;
    private readonly Func<string, string, string, ObjectData?> findTemplate;

    /// <param name="findTemplate">Finds a template's parsed root by (name, this file, JSON path), null when there is none.</param>
    private ContentParser(string file, Func<string, string, string, ObjectData?> findTemplate)
    {
        reader = new ValueReader(file);
        this.findTemplate = findTemplate;
    }

    /// <summary>A scene file: <c>{ "objects": [ … ] }</c>.</summary>
    public static ContentFile ParseScene(string file, string text, Func<string, string, string, ObjectData?> findTemplate)
    {
        var parser = new ContentParser(file, findTemplate);
        // The JsonElements are views into this document, so they are usable only until it is
        // disposed. The returned tree holds strings and converted values instead.
        using var doc = parser.ParseJson(text);
        var root = doc.RootElement;
        // Checked first because EnumerateObject throws an InvalidOperationException, without file
        // or path, on anything but an object.
        if (root.ValueKind != JsonValueKind.Object) throw parser.reader.Expected("$", "an object", root);
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != "objects") throw parser.reader.Fail($"$.{property.Name}", $"unknown key \"{property.Name}\" (a scene has only \"objects\")");
        }
        if (!root.TryGetProperty("objects", out var objects)) throw parser.reader.Fail("$", "missing \"objects\"");
        var roots = parser.ReadObjects(objects, "$.objects", isRoot: true);
        // Runs last, so a reference may name an object that stands further down in the file.
        parser.CheckRefs(roots);
        return new ContentFile(file, roots);
    }

    /// <summary>A template file: one root object, named <paramref name="defaultName"/> unless it says otherwise.</summary>
    public static ContentFile ParseTemplate(string file, string defaultName, string text, Func<string, string, string, ObjectData?> findTemplate)
    {
        var parser = new ContentParser(file, findTemplate);
        using var doc = parser.ParseJson(text);
        // The default name gives an unnamed root the name its own references start with: a
        // template "Planet" without "name" is reached as "Planet/Atmos".
        var root = parser.ReadObject(doc.RootElement, "$", isRoot: true, defaultName);
        parser.CheckRefs([root]);
        return new ContentFile(file, [root]);
    }

    private JsonDocument ParseJson(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, JsonOptions);
        }
        catch (JsonException ex)
        {
            throw new ContentException(reader.File, $"line {(ex.LineNumber ?? 0) + 1}", $"not valid JSON: {JsonMessage(ex)}", ex);
        }
        // Looked for before the document is used, since TryGetProperty returns the last of two
        // equal keys and would hide the first.
        if (DuplicateKey(text) is { } duplicate)
        {
            // The caller's using never receives this document, so it has to be disposed before the
            // throw.
            doc.Dispose();
            throw new ContentException(reader.File, $"line {duplicate.Line}", $"not valid JSON: the key \"{duplicate.Name}\" is given twice in one object");
        }
        return doc;
    }

    /// <summary>
    /// The first key written twice in one object, with its line. The document reader refuses duplicates too, but
    /// names no line; this walk over well-formed text does.
    /// </summary>
    private static (string Name, int Line)? DuplicateKey(string text)
    {
        // The reader works on UTF-8 and TokenStartIndex is an offset in bytes, so lines are
        // counted in this array and not in the string, where offsets differ after non-ASCII text.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var json = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // One set of names per object still open, the innermost on top. Arrays push nothing, and
        // the same key in two sibling or nested objects is no duplicate.
        var open = new Stack<HashSet<string>>();
        while (json.Read())
        {
            switch (json.TokenType)
            {
                case JsonTokenType.StartObject:
                    open.Push(new HashSet<string>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.EndObject:
                    open.Pop();
                    break;
                case JsonTokenType.PropertyName when !open.Peek().Add(json.GetString()!):
                    var line = 1 + bytes.AsSpan(0, (int)json.TokenStartIndex).Count((byte)'\n');
                    return (json.GetString()!, line);
            }
        }
        return null;
    }

    /// <summary>The reader's message without its zero-based position, which callers replace by the line people see.</summary>
    internal static string JsonMessage(JsonException ex)
    {
        // The text ends like " LineNumber: 0 | BytePositionInLine: 4."; everything from that mark
        // on is dropped. A message without the mark is returned whole.
        var cut = ex.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? ex.Message[..cut] : ex.Message;
    }

    /// <summary>
    /// Reads both a scene's top list and an object's "children". The index goes into the path, as
    /// in "$.objects[2].children[0]", and no default name is passed on, so unnamed objects fall
    /// back as ReadObject decides.
    /// </summary>
    private List<ObjectData> ReadObjects(JsonElement e, string path, bool isRoot)
    {
        if (e.ValueKind != JsonValueKind.Array) throw reader.Expected(path, "an array of objects", e);
        var list = new List<ObjectData>(e.GetArrayLength());
        var i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(ReadObject(item, $"{path}[{i++}]", isRoot, null));
        return list;
    }

    private ObjectData ReadObject(JsonElement e, string path, bool isRoot, string? defaultName)
    {
        if (e.ValueKind != JsonValueKind.Object) throw reader.Expected(path, "an object", e);
        // A misspelt key is an error here, before the template is looked up, instead of a value
        // that is silently ignored.
        foreach (var property in e.EnumerateObject())
        {
            if (Array.IndexOf(ObjectKeys, property.Name) < 0)
                throw reader.Fail($"{path}.{property.Name}", $"unknown key \"{property.Name}\" (an object has {string.Join(", ", ObjectKeys)})");
        }

        // Resolved first because the name below may come from it. This file and path are handed
        // along so that an error about a template containing itself points at the place that asked
        // for it.
        ObjectData? template = null;
        if (e.TryGetProperty("template", out var templateName))
        {
            var at = $"{path}.template";
            if (templateName.ValueKind != JsonValueKind.String) throw reader.Expected(at, "a template name", templateName);
            template = findTemplate(templateName.GetString()!, reader.File, at)
                ?? throw reader.Fail(at, $"template \"{templateName.GetString()}\" does not exist");
        }

        // The value is read even on a child, so "persistent": false is accepted there while a
        // non-boolean fails with its own message.
        var persistent = Get(e, "persistent") is { } p && ReadBool(p, $"{path}.persistent");
        if (persistent && !isRoot) throw reader.Fail($"{path}.persistent", "only top objects can be persistent");

        // Null in a property means the file does not give it, and ContentBuilder then leaves what
        // the template or new object has. Name is the exception and is always filled: own name,
        // then the template's, then the default, then "GameObject". A position without z gets 0.
        return new ObjectData
        {
            Name = Get(e, "name") is { } name ? ReadString(name, $"{path}.name") : template?.Name ?? defaultName ?? "GameObject",
            Tag = Get(e, "tag") is { } tag ? ReadString(tag, $"{path}.tag") : null,
            Layer = Get(e, "layer") is { } layer ? ReadLayer(layer, $"{path}.layer") : null,
            Active = Get(e, "active") is { } active ? ReadBool(active, $"{path}.active") : null,
            Position = Get(e, "position") is { } position ? reader.Vector3(position, $"{path}.position", 0f) : null,
            Rotation = Get(e, "rotation") is { } rotation ? reader.Quaternion(rotation, $"{path}.rotation") : null,
            Scale = Get(e, "scale") is { } scale ? ReadScale(scale, $"{path}.scale") : null,
            Persistent = persistent,
            Template = template,
            Components = Get(e, "components") is { } components ? ReadComponents(components, $"{path}.components") : [],
            Children = Get(e, "children") is { } children ? ReadObjects(children, $"{path}.children", isRoot: false) : [],
        };
    }

    private List<ComponentData> ReadComponents(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw reader.Expected(path, "an array of components", e);
        var list = new List<ComponentData>(e.GetArrayLength());
        var i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(ReadComponent(item, $"{path}[{i++}]"));
        return list;
    }

    private ComponentData ReadComponent(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw reader.Expected(path, "an object", e);
        // Fetched ahead of the loop because the fields can only be read once the component's type
        // is known, and "type" may stand anywhere in the object.
        if (!e.TryGetProperty("type", out var typeName)) throw reader.Fail(path, "missing \"type\"");
        if (typeName.ValueKind != JsonValueKind.String) throw reader.Expected($"{path}.type", "a component type name", typeName);
        var type = ResolveType(typeName.GetString()!, $"{path}.type");

        bool? enabled = null;
        var fields = new List<FieldBinding>();
        // "type" and "enabled" are taken by the format itself, so they are not looked up as
        // members of the component.
        foreach (var property in e.EnumerateObject())
        {
            var at = $"{path}.{property.Name}";
            switch (property.Name)
            {
                case "type":
                    continue;
                case "enabled":
                    enabled = ReadBool(property.Value, at);
                    continue;
            }
            var member = ComponentMember.Find(type, property.Name)
                ?? throw reader.Fail(at, $"{type.Name} has no public field or settable property \"{property.Name}\"");
            // The member's type decides how the JSON is read; references met on the way land in
            // reader.Refs.
            var value = reader.Read(property.Value, member.ValueType, at);
            // Tests the JSON rather than the converted value, so only given axes count: [2, 3]
            // passes although a Vector3's z is filled with 0. Read has already settled that the
            // value has the right shape.
            if (member.MustBePositive) reader.CheckPositive(property.Value, at);
            // File and path are kept because setting the member can still fail later, while
            // objects are being built.
            fields.Add(new FieldBinding(member, value, reader.File, at));
        }
        return new ComponentData { Type = type, Enabled = enabled, Fields = fields };
    }

    /// <summary>
    /// Accepts a name only if exactly one type has it; for several, the error lists their full
    /// names.
    /// </summary>
    private Type ResolveType(string name, string path)
    {
        var types = ComponentTypes.Named(name);
        return types.Count switch
        {
            1 => types[0],
            0 => throw reader.Fail(path, $"unknown component type \"{name}\""),
            _ => throw reader.Fail(path, $"component type \"{name}\" is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}"),
        };
    }

    /// <summary>Every reference must name an object of this file that has what the field wants.</summary>
    private void CheckRefs(IReadOnlyList<ObjectData> roots)
    {
        // Holds only references written in this file. Those inside a template were checked against
        // its own tree when that template was parsed.
        foreach (var r in reader.Refs)
        {
            // AllChildren puts a template's children before the ones added here, so a path can
            // lead into parts this file never spells out.
            var target = ObjectPath.Find(roots.Select(o => (o.Name, o)), r.Path, o => o.AllChildren.Select(c => (c.Name, c)))
                ?? throw reader.Fail(r.Location, $"no object at \"{r.Path}\"");
            // A GameObject or Transform reference needs only the object. For a component, a
            // derived type or one supplied by the template also counts.
            if (r.WantsComponent && !target.HasComponent(r.TargetType))
                throw reader.Fail(r.Location, $"\"{r.Path}\" has no {r.TargetType.Name}");
        }
    }

    /// <summary>
    /// Null only when the key is absent. A written JSON null comes back as an element, so "tag":
    /// null fails as not being a string.
    /// </summary>
    private static JsonElement? Get(JsonElement e, string key) => e.TryGetProperty(key, out var value) ? value : null;

    private string ReadString(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw reader.Expected(path, "a string", e);

    private bool ReadBool(JsonElement e, string path) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw reader.Expected(path, "true or false", e),
    };

    private int ReadLayer(JsonElement e, string path)
    {
        // Text, fractions and numbers beyond int all become -1, which the range test refuses
        // together with real values such as 32.
        var layer = e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : -1;
        return layer is >= 0 and < 32 ? layer : throw reader.Expected(path, "a layer 0-31", e);
    }

    /// <summary>One number for all axes, or [x, y] / [x, y, z].</summary>
    private Vector3 ReadScale(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Number ? new Vector3(reader.Float(e, path)) : reader.Vector3(e, path, 1f);
}
