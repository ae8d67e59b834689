/*
 * Pins down how SoundDefinitionReader.Parse reports faults and how NoteName reads note names. Each
 * faulty text breaks a rule of the format, and the tests expect an exception that carries the JSON
 * path of the place to mend, so a change to the path format shows up here.
 */
using Orbelle.Engine.Audio.Synth;

namespace Orbelle.Engine.Tests.Audio;

public class SoundDefinitionReaderTests
{
    /// <summary>
    /// Members of a valid tune without the outer braces and the tracks; a case puts a brace in
    /// front and adds the tracks it wants to break.
    /// </summary>
    private const string Tune = """
        "tempo": 120, "bars": 1, "instruments": { "keys": { "layers": [ { "wave": "sine" } ] } },
        "patterns": { "riff": "C4 D4 E4" }
        """;

    /// <summary>
    /// The first text lacks a comma, so even a syntax fault gets a path. The noise layer has no
    /// frequency, yet the fault reported is channels, and kick needs no entry under instruments:
    /// its fault is endBar 2 in a tune of 1 bar.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [ { "wave": "sine", "frequency": 440 "duration": 0.1 } ] }""", "$.layers[0]")]
    [InlineData("""{ "layers": [ { "wave": "sqare", "frequency": 440, "duration": 0.1 } ] }""", "$.layers[0].wave")]
    [InlineData("""{ "layers": [ { "wave": "sine", "frequency": 440, "duration": 0.1, "volume": 1 } ] }""", "$.layers[0].volume")]
    [InlineData("""{ "layers": [ { "wave": "sine", "frequency": 440 } ] }""", "$.layers[0].duration")]
    [InlineData("""{ "layers": [ { "wave": "sine", "duration": 0.1 } ] }""", "$.layers[0].frequency")]
    [InlineData("""{ "layers": [ { "wave": "sine", "frequency": 440, "duration": 0.1, "envelope": { "sustain": 2 } } ] }""", "$.layers[0].envelope.sustain")]
    [InlineData("""{ "layers": [] }""", "$.layers")]
    [InlineData("""{ "channels": 3, "layers": [ { "wave": "noise", "duration": 0.1 } ] }""", "$.channels")]
    [InlineData("{" + Tune + """, "tracks": [ { "instrument": "keys", "notes": "C4" }, { "instrument": "piano", "notes": "C4" } ] }""", "$.tracks[1].instrument")]
    [InlineData("{" + Tune + """, "tracks": [ { "instrument": "keys", "notes": "C4 H4" } ] }""", "$.tracks[0].notes")]
    [InlineData("{" + Tune + """, "tracks": [ { "instrument": "keys", "notes": "@chorus" } ] }""", "$.tracks[0].notes")]
    [InlineData("{" + Tune + """, "tracks": [ { "instrument": "keys", "notes": "C4*0" } ] }""", "$.tracks[0].notes")]
    [InlineData("{" + Tune + """, "tracks": [ { "instrument": "kick", "notes": "x", "endBar": 2 } ] }""", "$.tracks[0].endBar")]
    public void FaultNamesFileAndJsonPath(string json, string path)
    {
        var fault = Assert.Throws<SoundDefinitionException>(() => SoundDefinitionReader.Parse(json, "broken.json"));

        Assert.Equal("broken.json", fault.File);
        Assert.Equal(path, fault.JsonPath);
        Assert.StartsWith($"broken.json: {path}: ", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BadNoteInANamedPatternNamesThePatternAndToken()
    {
        var json = """
            { "tempo": 120, "bars": 1, "patterns": { "riff": "C4 D4 Q4" }, "tracks": [ { "instrument": "kick", "notes": "@riff" } ] }
            """;

        var fault = Assert.Throws<SoundDefinitionException>(() => SoundDefinitionReader.Parse(json, "riff.json"));

        // The path leads to the pattern that holds the bad note, not to the track that plays it.
        Assert.Equal("$.patterns.riff", fault.JsonPath);
        Assert.Contains("'Q4'", fault.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitones above C: F#3 gives 48 + 6 = 54, Bb2 gives
    /// 36 + 10 = 46.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("B0", 23)]
    public void NoteNamesMapToMidi(string name, int midi)
    {
        Assert.True(NoteName.TryParse(name, out var parsed));
        Assert.Equal(midi, parsed);
    }

    /// <summary>
    /// H is no note letter here, C and C# lack the octave, and x is no accidental.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    public void OtherTextsAreNotNotes(string name) => Assert.False(NoteName.TryParse(name, out _));
}
