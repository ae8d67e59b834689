namespace Orbelle.Engine.Audio.Synth;

/// <summary>A note (or chord) of a pattern: start and length in steps, pitches as MIDI numbers, velocity in (0, 1].</summary>
public readonly record struct NoteEvent(double Start, double Length, int[] Pitches, double Velocity);
