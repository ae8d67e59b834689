/*
 * Converts JSON elements into ValueNode trees from which field values can be made afresh for each
 * built object, checking shape and range while reading. Read picks a route from the field's type
 * and recurses through arrays, lists and data objects, lengthening the JSON path on the way down
 * so that an error names the exact element; single values end in ReadConstant. References are not
 * looked up here: ReadRef only notes them in Refs, which grows with each read, so it is complete
 * only once the file's values have all been read.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Content;

/// <summary>
/// Turns JSON values of one file into values of a field's type, failing with the file and JSON path.
/// Collects the references it reads so the file can check them against its own tree.
/// </summary>
internal sealed class ValueReader(string file)
{
    /// <summary>
    /// Static, so readers of different files share it, possibly on different threads; hence the
    /// concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, string[]> EnumNames = new();

    public string File { get; } = file;

    public List<RefValue> Refs { get; } = [];

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can put the throw inside ??, ?: and
    /// switch expressions.
    /// </summary>
    public ContentException Fail(string path, string problem) => new(File, path, problem);

    public ContentException Expected(string path, string what, JsonElement got) => Fail(path, $"expected {what}, got {Describe(got)}");

    public ValueNode Read(JsonElement e, Type type, string path)
    {
        // Null suits reference types and nullable values. For a plain value type it falls through,
        // and the reader for that type refuses it, as in "expected an integer, got null".
        if (e.ValueKind == JsonValueKind.Null && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
            return new ConstantValue(null);
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null) type = underlying;

        if (type.IsArray) return ReadArray(e, type, type.GetElementType()!, path);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadArray(e, type, type.GetGenericArguments()[0], path);
        // Must come before the data class test: these are engine objects to be pointed at, not
        // built from their fields.
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return ReadRef(e, type, path);
        if (IsDataClass(type)) return ReadObject(e, type, path);
        return new ConstantValue(ReadConstant(e, type, path));
    }

    /// <summary>
    /// Matches types exactly, so a long or a Dictionary field reaches the last line and fails by
    /// its type name.
    /// </summary>
    private object ReadConstant(JsonElement e, Type type, string path)
    {
        if (type == typeof(bool))
        {
            return e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected(path, "true or false", e),
            };
        }
        if (type == typeof(int)) return Int(e, path);
        if (type == typeof(float)) return Float(e, path);
        if (type == typeof(double)) return Double(e, path);
        if (type == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Expected(path, "a string", e);
        if (type.IsEnum) return Enum(e, type, path);
        if (type == typeof(Vector2))
        {
            var v = Numbers(e, path, 2, 2, "[x, y]");
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3)) return Vector3(e, path, 0f);
        if (type == typeof(Quaternion)) return Quaternion(e, path);
        if (type == typeof(Color)) return Color(e, path);
        throw Fail(path, $"fields of type {type.Name} cannot be set from content files");
    }

    /// <summary>
    /// A fraction or exponent form is refused even when its value is whole, so 3 passes but 3.0
    /// does not; so is anything outside the 32-bit range.
    /// </summary>
    public int Int(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Expected(path, "an integer", e);

    /// <summary>
    /// Far beyond any size, place or time a level holds (the largest in the game's content is some thousands), yet
    /// small enough that the physics and the clock stay exact: a planet of radius 1e30 would swallow the level.
    /// </summary>
    public const float MaxMagnitude = 1e6f;

    /// <summary>A number within ±<see cref="MaxMagnitude"/>; anything larger (1e30, 1e999) is refused here.</summary>
    public float Float(JsonElement e, string path)
    {
        var value = Double(e, path);
        // The range is tested on the double, before narrowing, so rounding to float cannot bring a
        // value just over the limit back inside it.
        return Math.Abs(value) <= MaxMagnitude ? (float)value : throw Expected(path, "a number within ±1e6", e);
    }

    /// <summary>Throws unless every number of <paramref name="e"/> (one, or an array of them) is above zero.</summary>
    public void CheckPositive(JsonElement e, string path)
    {
        // Other kinds pass without complaint, as does an empty array, because only the sign is
        // judged here. For [2, 0] the error points at element [1].
        if (e.ValueKind == JsonValueKind.Number && e.GetDouble() <= 0) throw Expected(path, "a number above 0", e);
        if (e.ValueKind != JsonValueKind.Array) return;
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Number && item.GetDouble() <= 0) throw Expected($"{path}[{i}]", "a number above 0", item);
            i++;
        }
    }

    private double Double(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Expected(path, "a number", e);
        // Parsing a number such as 1e999 can succeed with infinity, so success alone is not
        // enough.
        return e.TryGetDouble(out var value) && double.IsFinite(value) ? value : throw Expected(path, "a finite number", e);
    }

    /// <summary>[x, y] or [x, y, z]; a missing z is <paramref name="z"/> (0 for positions, 1 for scales).</summary>
    public Vector3 Vector3(JsonElement e, string path, float z)
    {
        var v = Numbers(e, path, 2, 3, "[x, y] or [x, y, z]");
        return new Vector3(v[0], v[1], v.Length == 3 ? v[2] : z);
    }

    /// <summary>A number of degrees about z, or [x, y, z, w].</summary>
    public Quaternion Quaternion(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Number) return Rotations.EulerZ(Float(e, path));
        var v = Numbers(e, path, 4, 4, "degrees about z or [x, y, z, w]");
        var q = new Quaternion(v[0], v[1], v[2], v[3]);
        // Any usable length is scaled to 1, so [0, 0, 2, 2] becomes about [0, 0, 0.707, 0.707]. A
        // length of 1e-6 or less (1e-12 squared) has no dependable direction and is refused. The
        // full type name is needed because Quaternion alone means this class's method.
        return q.LengthSquared() > 1e-12f ? System.Numerics.Quaternion.Normalize(q) : throw Fail(path, "a rotation [x, y, z, w] cannot be all zeros");
    }

    private Color Color(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString()!;
            if (text.Length is 7 or 9 && text[0] == '#'
                && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hex))
            {
                // Six digits get an opaque alpha, so both forms unpack alike: "#ff8000" becomes
                // ff8000ff, giving 1, about 0.502, 0 and 1.
                if (text.Length == 7) hex = (hex << 8) | 0xff;
                return new Color((hex >> 24) / 255f, ((hex >> 16) & 0xff) / 255f, ((hex >> 8) & 0xff) / 255f, (hex & 0xff) / 255f);
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            // Array channels are not held to 0–1; only the general number limit applies. A
            // malformed string instead drops to the throw at the end.
            var v = Numbers(e, path, 3, 4, "a colour [r, g, b], [r, g, b, a] or \"#rrggbb[aa]\"");
            return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
        }
        throw Expected(path, "a colour [r, g, b], [r, g, b, a] or \"#rrggbb[aa]\"", e);
    }

    private float[] Numbers(JsonElement e, string path, int min, int max, string what)
    {
        // The kind is tested first because GetArrayLength throws its own exception on anything but
        // an array, which would lose the file and path.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < min || e.GetArrayLength() > max) throw Expected(path, what, e);
        var values = new float[e.GetArrayLength()];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            values[i] = Float(item, $"{path}[{i}]");
            i++;
        }
        return values;
    }

    private object Enum(JsonElement e, Type type, string path)
    {
        var names = EnumNames.GetOrAdd(type, System.Enum.GetNames);
        // The exact, case-sensitive name is required first, since Enum.Parse by itself would also
        // take numbers such as "3" and comma-separated names.
        if (e.ValueKind == JsonValueKind.String && Array.IndexOf(names, e.GetString()) >= 0)
            return System.Enum.Parse(type, e.GetString()!);
        throw Expected(path, $"one of {string.Join(", ", names)}", e);
    }

    /// <summary>
    /// Elements go back through Read, so they may be null, references or nested arrays wherever the
    /// element type allows.
    /// </summary>
    private ArrayValue ReadArray(JsonElement e, Type collectionType, Type elementType, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Expected(path, "an array", e);
        var items = new ValueNode[e.GetArrayLength()];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            items[i] = Read(item, elementType, $"{path}[{i}]");
            i++;
        }
        return new ArrayValue(collectionType, elementType, items);
    }

    /// <summary>A class of plain fields that content files write as a JSON object.</summary>
    private static bool IsDataClass(Type type) =>
        type.IsClass && !type.IsAbstract && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>
    /// Fields left out of the JSON get no entry, so they keep what the class's constructor gives
    /// them. Entries stay in written order, which is the order ObjectValue sets them in.
    /// </summary>
    private ObjectValue ReadObject(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Expected(path, $"an object of {type.Name} fields", e);
        var fields = new List<(ComponentMember, ValueNode)>();
        foreach (var property in e.EnumerateObject())
        {
            var member = ComponentMember.Find(type, property.Name)
                ?? throw Fail($"{path}.{property.Name}", $"{type.Name} has no field \"{property.Name}\"");
            fields.Add((member, Read(property.Value, member.ValueType, $"{path}.{property.Name}")));
        }
        return new ObjectValue(type, [.. fields]);
    }

    private RefValue ReadRef(JsonElement e, Type type, string path)
    {
        // TryGetProperty throws on a non-object, so the kind test leads. The count refuses extra
        // properties beside "ref", so a stray field is reported rather than ignored.
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("ref", out var target)
            || target.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(target.GetString())
            || e.EnumerateObject().Count() != 1)
            throw Expected(path, "{\"ref\": \"path/of/object\"} or null", e);
        var value = new RefValue(target.GetString()!, type, File, path);
        Refs.Add(value);
        return value;
    }

    public static string Describe(JsonElement e)
    {
        var text = e.ValueKind switch
        {
            JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
            JsonValueKind.Object => "an object",
            _ => e.GetRawText(),
        };
        // Keeps the quoted value to 40 characters: 37 of the text and three dots.
        return text.Length > 40 ? text[..37] + "..." : text;
    }
}
