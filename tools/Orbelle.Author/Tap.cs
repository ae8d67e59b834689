using System.Globalization;
using System.Text;
using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;

namespace Orbelle.Author;

/// <summary>A touch of the finger: down from the frame <paramref name="Frame"/> (counted from 0) for <paramref name="Length"/> frames.</summary>
public readonly record struct Tap(int Frame, int Length)
{
    /// <summary>The length of every tap a search makes: 0.05 s.</summary>
    public const int Short = 3;

    public int End => Frame + Length;

    /// <summary>Run time of frame <paramref name="frame"/>'s start, as the frame runner counts it.</summary>
    public static double TimeOf(int frame) => frame * (double)HeadlessRunner.FrameTime;

    /// <summary>The first frame a script event at <paramref name="time"/> applies to (the scripted input's own rule).</summary>
    public static int FrameOf(double time)
    {
        var frame = Math.Max((int)Math.Floor(time / HeadlessRunner.FrameTime) - 1, 0);
        while (time > TimeOf(frame) + 1e-9) frame++;
        return frame;
    }

    /// <summary>The taps of a route script, which holds nothing but taps of the finger (else an <see cref="ArgumentException"/>).</summary>
    public static List<Tap> FromScript(ScriptedInput script, string name)
    {
        var taps = new List<Tap>();
        int? down = null;
        foreach (var e in script.Events)
        {
            if (e.Position is not null || e.Kind is not (ScriptedInputKind.Down or ScriptedInputKind.Up))
                throw new ArgumentException($"{name}: a route holds only taps of the finger, without places, keys or zoom");
            var frame = FrameOf(e.Time);
            if (e.Kind == ScriptedInputKind.Down && down is null) down = frame;
            else if (e.Kind == ScriptedInputKind.Up && down is { } start && frame > start && (taps.Count == 0 || start > taps[^1].End))
            {
                taps.Add(new Tap(start, frame - start));
                down = null;
            }
            else throw new ArgumentException($"{name}: the taps at {e.Time.ToString(CultureInfo.InvariantCulture)} s overlap");
        }
        if (down is not null) throw new ArgumentException($"{name}: the last touch never lifts");
        return taps;
    }

    /// <summary>Script lines of the taps, each of which reads back to the same frames.</summary>
    public static string ToScript(IEnumerable<Tap> taps)
    {
        var text = new StringBuilder();
        foreach (var tap in taps)
        {
            var t = Seconds(tap.Frame);
            var up = Seconds(tap.End);
            text.Append(CultureInfo.InvariantCulture, $"{{\"t\":{t},\"tap\":{Math.Round(up - t, 6)}}}\n");
        }
        return text.ToString();
    }

    /// <summary>The shortest decimal time that the scripted input applies to the frame.</summary>
    private static double Seconds(int frame)
    {
        for (var digits = 3; digits <= 9; digits++)
        {
            var scale = Math.Pow(10, digits);
            var t = Math.Floor(TimeOf(frame) * scale) / scale;
            if (FrameOf(t) == frame) return t;
        }
        return TimeOf(frame);
    }
}
