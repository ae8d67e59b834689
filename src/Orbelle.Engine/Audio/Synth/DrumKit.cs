/*
 * Builds a fixed table of percussion sounds once, when the type is first used, and hands them out
 * by name. A sound is one or more layers of swept tone or filtered white noise, put together by
 * small helpers for the envelope and the band filter. Lookups return the shared definition from
 * the table, not a fresh one.
 */
using System.Collections.Frozen;

namespace Orbelle.Engine.Audio.Synth;

/// <summary>The drums every tune can use without defining them: "kick", "snare", "hat", "openHat", "clap", "tom".</summary>
public static class DrumKit
{
    /// <summary>
    /// Kick and snare tones name their own frequency, so the written note does not move them; the
    /// tom names none and follows it, gliding down 7 semitones. The clap is three noise bursts at
    /// 0, 11 and 22 ms, the last one long.
    /// </summary>
    private static readonly FrozenDictionary<string, InstrumentDefinition> Instruments = new Dictionary<string, InstrumentDefinition>(StringComparer.Ordinal)
    {
        ["kick"] = Kit(
            new LayerDefinition { Wave = Waveform.Sine, Frequency = 160, FrequencyEnd = 42, SweepTime = 0.12, Duration = 0.28, Envelope = Hit(0.28) },
            new LayerDefinition { Wave = Waveform.Noise, Duration = 0.006, Gain = 0.35, Envelope = Hit(0.006), Filter = new FilterDefinition { Cutoff = 2500 } }),
        ["snare"] = Kit(
            new LayerDefinition { Wave = Waveform.Triangle, Frequency = 200, FrequencyEnd = 150, Duration = 0.1, Gain = 0.55, Envelope = Hit(0.1) },
            new LayerDefinition { Wave = Waveform.Noise, Duration = 0.17, Gain = 0.7, Envelope = Hit(0.17), Filter = new FilterDefinition { Type = FilterType.Highpass, Cutoff = 1400 } }),
        ["hat"] = Kit(
            new LayerDefinition { Wave = Waveform.Noise, Duration = 0.045, Gain = 0.4, Envelope = Hit(0.045), Filter = new FilterDefinition { Type = FilterType.Highpass, Cutoff = 7500 } }),
        ["openHat"] = Kit(
            new LayerDefinition { Wave = Waveform.Noise, Duration = 0.28, Gain = 0.32, Envelope = Hit(0.28), Filter = new FilterDefinition { Type = FilterType.Highpass, Cutoff = 6500 } }),
        ["clap"] = Kit(
            new LayerDefinition { Wave = Waveform.Noise, Duration = 0.012, Gain = 0.6, Envelope = Hit(0.012), Filter = Band() },
            new LayerDefinition { Wave = Waveform.Noise, Start = 0.011, Duration = 0.012, Gain = 0.6, Envelope = Hit(0.012), Filter = Band() },
            new LayerDefinition { Wave = Waveform.Noise, Start = 0.022, Duration = 0.16, Gain = 0.7, Envelope = Hit(0.16), Filter = Band() }),
        ["tom"] = Kit(
            new LayerDefinition { Wave = Waveform.Sine, SweepSemitones = -7, SweepTime = 0.25, Duration = 0.3, Envelope = Hit(0.3) }),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Null for an unknown name; matching is ordinal, so "openhat" does not find "openHat".
    /// </summary>
    public static InstrumentDefinition? Find(string name) => Instruments.GetValueOrDefault(name);

    private static InstrumentDefinition Kit(params LayerDefinition[] layers) => new() { Layers = [.. layers] };

    /// <summary>
    /// Callers pass the layer's own Duration as decay, so with zero sustain the sound has all but
    /// died when the release begins; change the two together.
    /// </summary>
    private static EnvelopeDefinition Hit(double decay) => new() { Attack = 0.001, Decay = decay, Sustain = 0, Release = 0.01 };

    private static FilterDefinition Band() => new() { Type = FilterType.Bandpass, Cutoff = 1300, Q = 1.4 };
}
