/*
 * Turns note names into MIDI numbers and MIDI numbers into frequencies, without shared mutable
 * state.
 */
namespace Orbelle.Engine.Audio.Synth;

/// <summary>Note names such as "C4", "F#3" or "Bb2" (A4 = MIDI 69 = 440 Hz).</summary>
public static class NoteName
{
    /// <summary>
    /// Counted up from C, where the octave number changes, so A and B are the highest.
    /// </summary>
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryParse(string text, out int midi)
    {
        ArgumentNullException.ThrowIfNull(text);
        midi = 0;
        if (text.Length < 2) return false;
        var letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G') return false;
        var semitone = LetterSemitones[letter - 'A'];
        var index = 1;
        if (text[index] == '#') { semitone++; index++; }
        else if (text[index] == 'b') { semitone--; index++; }
        if (index >= text.Length || !int.TryParse(text.AsSpan(index), out var octave) || octave is < 0 or > 9) return false;
        // "Bb2" gives 12 * 3 + 10 = 46; "Cb4" drops below its octave to 59.
        midi = 12 * (octave + 1) + semitone;
        return true;
    }

    /// <summary>
    /// Fractions are allowed: 69.5 lies a quarter tone above A4.
    /// </summary>
    public static double Frequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
