namespace Orbelle.Engine.Audio.Synth;

/// <summary>
/// One oscillator voice with its envelope, pitch movement and filter. In an effect it plays once; in an
/// instrument it plays for every note, at the note's pitch unless it names its own frequency (drums).
/// </summary>
public sealed class LayerDefinition
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Share of the period a square wave is high.</summary>
    public double PulseWidth { get; init; } = 0.5;

    /// <summary>Fixed pitch in Hz. For noise it is the sample-and-hold rate; without it noise is white.</summary>
    public double? Frequency { get; init; }

    /// <summary>Pitch in Hz reached at the end of the sweep (exponential glide).</summary>
    public double? FrequencyEnd { get; init; }

    /// <summary>Pitch glide in semitones, used when no <see cref="FrequencyEnd"/> is given.</summary>
    public double SweepSemitones { get; init; }

    /// <summary>Seconds the sweep takes; by default the whole held part of the note.</summary>
    public double? SweepTime { get; init; }

    /// <summary>Multiplier of the note's pitch (2 = an octave up).</summary>
    public double Ratio { get; init; } = 1;

    public double Detune { get; init; }

    /// <summary>Seconds after the note (or the effect) starts.</summary>
    public double Start { get; init; }

    /// <summary>Seconds the layer is held before its release; by default the note's length.</summary>
    public double? Duration { get; init; }

    public double Gain { get; init; } = 1;

    /// <summary>-1 left to 1 right.</summary>
    public double Pan { get; init; }

    public EnvelopeDefinition Envelope { get; init; } = new();

    public VibratoDefinition? Vibrato { get; init; }

    public FilterDefinition? Filter { get; init; }
}
