using System.Text.Json.Serialization;

namespace Orbelle.Engine.Audio.Synth;

/// <summary>
/// A sound as data: either an effect (<see cref="Layers"/> played once) or a tune (<see cref="Tracks"/>
/// sequenced over <see cref="Bars"/> bars). Read from JSON by <see cref="SoundDefinitionReader"/>.
/// </summary>
public sealed class SoundDefinition
{
    /// <summary>What the sound is for; documentation only.</summary>
    public string Description { get; init; } = "";

    public int Channels { get; init; } = 1;

    /// <summary>The rendered clip is scaled so its loudest sample has this magnitude.</summary>
    public double Peak { get; init; } = 0.9;

    public EchoDefinition? Echo { get; init; }

    public List<LayerDefinition>? Layers { get; init; }

    public double Tempo { get; init; } = 120;

    public int BeatsPerBar { get; init; } = 4;

    public int Bars { get; init; }

    public MusicEnd End { get; init; } = MusicEnd.Loop;

    /// <summary>Instruments of this tune; the drum kit's instruments are available besides these.</summary>
    public Dictionary<string, InstrumentDefinition> Instruments { get; init; } = [];

    /// <summary>Named note patterns a track's notes can refer to as "@name".</summary>
    public Dictionary<string, string> Patterns { get; init; } = [];

    public List<TrackDefinition>? Tracks { get; init; }

    [JsonIgnore]
    public bool IsMusic => Tracks is not null;

    [JsonIgnore]
    public double BarSeconds => BeatsPerBar * 60.0 / Tempo;

    /// <summary>The instrument a track names: one of the tune's own, else the drum kit's.</summary>
    public InstrumentDefinition? FindInstrument(string name) => Instruments.GetValueOrDefault(name) ?? DrumKit.Find(name);
}
