/*
 * Chooses the coefficient formulas in Biquad.Set, whose default branch serves Lowpass.
 */
namespace Orbelle.Engine.Audio.Synth;

public enum FilterType
{
    Lowpass,
    Highpass,
    Bandpass,
}
