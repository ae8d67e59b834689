namespace Orbelle.Engine.Audio.Synth;

/// <summary>
/// Reads a note pattern: tokens separated by spaces, one step each unless "*n" gives the length in steps.
/// "C4", "F#3+A3+C#4" (a chord), "x" (a drum hit), "r" or "." (a rest), "@name" (a named pattern);
/// a trailing "'" plays the note softly; "|" marks bars for the reader and is skipped.
/// </summary>
public static class NotePattern
{
    private const double SoftVelocity = 0.55;
    private const int DrumHitMidi = 60;

    /// <summary>The notes of a pattern and its length in steps.</summary>
    /// <exception cref="FormatException">A token that is not a note, rest or known pattern; the message names it.</exception>
    public static (List<NoteEvent> Notes, double Steps) Parse(string pattern, IReadOnlyDictionary<string, string> named)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(named);
        var notes = new List<NoteEvent>();
        var steps = Append(pattern, named, notes, 0, 0);
        return (notes, steps);
    }

    private static double Append(string pattern, IReadOnlyDictionary<string, string> named, List<NoteEvent> notes, double position, int depth)
    {
        if (depth > 8) throw new FormatException("patterns refer to each other in a circle");
        var tokens = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (var t = 0; t < tokens.Length; t++)
        {
            var token = tokens[t];
            if (token == "|") continue;
            if (token[0] == '@')
            {
                if (!named.TryGetValue(token[1..], out var inner)) throw new FormatException($"token {t + 1} '{token}': no pattern named '{token[1..]}'");
                position = Append(inner, named, notes, position, depth + 1);
                continue;
            }
            var (body, length, velocity) = SplitToken(token, t);
            if (body is not ("r" or "."))
            {
                var pitches = body.Split('+').Select(name => Pitch(name, token, t)).ToArray();
                notes.Add(new NoteEvent(position, length, pitches, velocity));
            }
            position += length;
        }
        return position;
    }

    private static (string Body, double Length, double Velocity) SplitToken(string token, int index)
    {
        var velocity = 1.0;
        if (token.EndsWith('\''))
        {
            velocity = SoftVelocity;
            token = token[..^1];
        }
        var star = token.IndexOf('*', StringComparison.Ordinal);
        if (star < 0) return (token, 1, velocity);
        if (!double.TryParse(token.AsSpan(star + 1), System.Globalization.CultureInfo.InvariantCulture, out var length) || length <= 0)
            throw new FormatException($"token {index + 1} '{token}': the length after '*' is not a positive number");
        return (token[..star], length, velocity);
    }

    private static int Pitch(string name, string token, int index)
    {
        if (name == "x") return DrumHitMidi;
        if (NoteName.TryParse(name, out var midi)) return midi;
        throw new FormatException($"token {index + 1} '{token}': '{name}' is not a note");
    }
}
