namespace Orbelle.Engine.Audio.Synth;

/// <summary>A biquad filter; the cutoff moves exponentially to <see cref="CutoffEnd"/> over the note.</summary>
public sealed class FilterDefinition
{
    public FilterType Type { get; init; } = FilterType.Lowpass;

    public double Cutoff { get; init; } = 2000;

    public double? CutoffEnd { get; init; }

    public double Q { get; init; } = 0.707;
}
