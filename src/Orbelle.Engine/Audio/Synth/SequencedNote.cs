namespace Orbelle.Engine.Audio.Synth;

/// <summary>One layer of one note placed in a tune: pitch in Hz, length and start in seconds.</summary>
internal readonly record struct SequencedNote(LayerDefinition Layer, double Pitch, double Length, double Start, double Gain, double Pan);
