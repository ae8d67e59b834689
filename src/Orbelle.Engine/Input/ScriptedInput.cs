using System.Numerics;
using System.Text.Json;
using Orbelle.Engine.Content;

namespace Orbelle.Engine.Input;

/// <summary>
/// Input played from a script of JSON lines, one event a line:
/// <c>{"t":1.2,"down":true}</c>, <c>{"t":1.3,"down":false}</c>, <c>{"t":1.2,"tap":0.1}</c> (down, and up 0.1 s later),
/// <c>{"t":4,"down":true,"x":0.5,"y":0.8}</c> (x, y: fractions of the screen, y from the top), <c>{"t":4.5,"x":0.6,"y":0.8}</c>
/// (a move), <c>{"t":9,"key":"Escape"}</c>, <c>{"t":5,"zoom":1}</c>. Blank lines and lines starting with // are skipped.
/// Times are seconds of run time since start: headless, frames × 1/60, and they go on while the game is paused,
/// so a script can work the pause menu.
/// </summary>
public sealed class ScriptedInput
{
    /// <summary>The largest script read: a recorded 300 s run is well under 1 MB.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private const double Epsilon = 1e-9;
    private static readonly string[] Keys = ["t", "down", "tap", "x", "y", "key", "zoom"];

    private readonly ScriptedInputEvent[] events;
    private readonly List<string> keysToRelease = [];
    private int next;
    private bool down;
    private Vector2 position = new(0.5f, 0.5f);

    public ScriptedInput(IEnumerable<ScriptedInputEvent> events)
    {
        // A stable sort: events of the same time keep the order they were written in.
        this.events = [.. events.OrderBy(e => e.Time)];
    }

    public IReadOnlyList<ScriptedInputEvent> Events => events;

    /// <summary>Every event has been fed in.</summary>
    public bool Finished => next == events.Length;

    /// <summary>Reads a script file; only a regular file up to <see cref="MaxFileBytes"/> (else an <see cref="IOException"/>).</summary>
    public static ScriptedInput Load(string file) => Parse(BoundedFile.ReadAllText(file, MaxFileBytes), file);

    /// <summary>Reads a script; a bad line fails with a <see cref="ContentException"/> naming the file and line.</summary>
    public static ScriptedInput Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<ScriptedInputEvent>();
        var lineNumber = 0;
        foreach (var line in text.Split('\n'))
        {
            lineNumber++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith("//", StringComparison.Ordinal)) continue;
            try
            {
                ParseLine(trimmed, list);
            }
            catch (JsonException ex)
            {
                throw new ContentException(fileName, $"line {lineNumber}", $"not valid JSON: {ContentParser.JsonMessage(ex)}", ex);
            }
            catch (FormatException ex)
            {
                throw new ContentException(fileName, $"line {lineNumber}", ex.Message, ex);
            }
        }
        return new ScriptedInput(list);
    }

    private static void ParseLine(string line, List<ScriptedInputEvent> list)
    {
        using var doc = JsonDocument.Parse(line);
        var e = doc.RootElement;
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("expected a JSON object");
        foreach (var property in e.EnumerateObject())
        {
            if (Array.IndexOf(Keys, property.Name) < 0)
                throw new FormatException($"unknown key \"{property.Name}\" (an event has {string.Join(", ", Keys)})");
        }

        var time = Number(e, "t") ?? throw new FormatException("missing \"t\"");
        if (time < 0) throw new FormatException("\"t\" must not be negative");
        Vector2? at = null;
        var x = Number(e, "x");
        var y = Number(e, "y");
        if (x.HasValue != y.HasValue) throw new FormatException("give both \"x\" and \"y\"");
        if (x is { } fx && y is { } fy)
        {
            if (fx is < 0 or > 1 || fy is < 0 or > 1) throw new FormatException("\"x\" and \"y\" are fractions of the screen, 0 to 1");
            at = new Vector2((float)fx, (float)fy);
        }

        if (at is not null && (e.TryGetProperty("key", out _) || e.TryGetProperty("zoom", out _)))
            throw new FormatException("\"x\" and \"y\" go with \"down\", \"tap\" or a move");

        var actions = 0;
        if (e.TryGetProperty("down", out var downValue))
        {
            actions++;
            var isDown = downValue.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new FormatException("\"down\" must be true or false"),
            };
            list.Add(new ScriptedInputEvent(time, isDown ? ScriptedInputKind.Down : ScriptedInputKind.Up, at));
        }
        if (Number(e, "tap") is { } length)
        {
            actions++;
            if (length <= 0) throw new FormatException("\"tap\" is how long the finger stays down, in seconds, above 0");
            list.Add(new ScriptedInputEvent(time, ScriptedInputKind.Down, at));
            list.Add(new ScriptedInputEvent(time + length, ScriptedInputKind.Up));
        }
        if (e.TryGetProperty("key", out var key))
        {
            actions++;
            if (key.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(key.GetString()))
                throw new FormatException("\"key\" must be a key name such as \"Escape\"");
            list.Add(new ScriptedInputEvent(time, ScriptedInputKind.Key, Key: key.GetString()));
        }
        if (Number(e, "zoom") is { } zoom)
        {
            actions++;
            list.Add(new ScriptedInputEvent(time, ScriptedInputKind.Zoom, Zoom: (float)zoom));
        }
        if (actions == 0 && at is not null) list.Add(new ScriptedInputEvent(time, ScriptedInputKind.Move, at));
        else if (actions != 1) throw new FormatException("an event does one of \"down\", \"tap\", \"key\", \"zoom\", or moves to \"x\", \"y\"");
    }

    private static double? Number(JsonElement e, string key)
    {
        if (!e.TryGetProperty(key, out var value)) return null;
        // Times and zoom steps become floats in the game: a number beyond a float would be infinite there.
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && Math.Abs(number) <= float.MaxValue
            ? number
            : throw new FormatException($"\"{key}\" must be a number within ±3.4e38");
    }

    /// <summary>
    /// Feeds the events due by <paramref name="time"/> into this frame's input; call it every frame before
    /// the world's frame, since the pointer is set each frame. The finger changes at most once a frame, so a
    /// tap shorter than a frame still shows as a press and, a frame later, a release.
    /// </summary>
    public void Apply(InputState input, double time)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in keysToRelease) input.ReleaseKey(key);
        keysToRelease.Clear();

        var changed = false;
        for (; next < events.Length && events[next].Time <= time + Epsilon; next++)
        {
            var e = events[next];
            var wantsDown = e.Kind switch
            {
                ScriptedInputKind.Down => true,
                ScriptedInputKind.Up => false,
                _ => down,
            };
            if (wantsDown != down)
            {
                if (changed) break;
                changed = true;
                down = wantsDown;
            }
            if (e.Position is { } at) position = at;
            if (e.Kind == ScriptedInputKind.Key)
            {
                input.PressKey(e.Key!);
                keysToRelease.Add(e.Key!);
            }
            if (e.Kind == ScriptedInputKind.Zoom) input.Zoom += e.Zoom;
        }

        // Script positions count y from the top; the engine's screen origin is the bottom left.
        input.SetPointer(down, new Vector2(position.X * input.ScreenWidth, (1f - position.Y) * input.ScreenHeight));
    }
}
