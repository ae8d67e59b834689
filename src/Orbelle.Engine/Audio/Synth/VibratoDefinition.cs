namespace Orbelle.Engine.Audio.Synth;

/// <summary>A sine wobble of the pitch: rate in Hz, depth in semitones, starting after a delay in seconds.</summary>
public sealed class VibratoDefinition
{
    public double Rate { get; init; } = 5;

    public double Depth { get; init; } = 0.2;

    public double Delay { get; init; }
}
