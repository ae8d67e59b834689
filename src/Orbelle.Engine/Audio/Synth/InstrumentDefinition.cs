/*
 * Holds the layers that sound together for one note.
 */
namespace Orbelle.Engine.Audio.Synth;

public sealed class InstrumentDefinition
{
    public List<LayerDefinition> Layers { get; init; } = [];

    public double Gain { get; init; } = 1;

    public double Pan { get; init; }
}
