namespace Orbelle.Engine.Audio.Synth;

/// <summary>Attack, decay and release in seconds; sustain as a level in [0, 1].</summary>
public sealed class EnvelopeDefinition
{
    public double Attack { get; init; } = 0.002;

    public double Decay { get; init; } = 0.1;

    public double Sustain { get; init; } = 1;

    public double Release { get; init; } = 0.05;
}
