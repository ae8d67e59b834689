namespace Orbelle.Engine.Audio.Synth;

/// <summary>
/// One instrument playing a note pattern. The pattern repeats from <see cref="StartBar"/> until
/// <see cref="EndBar"/> (by default the end of the tune).
/// </summary>
public sealed class TrackDefinition
{
    public string Instrument { get; init; } = "";

    public string Notes { get; init; } = "";

    /// <summary>Beats per pattern step (0.25 = sixteenth notes in 4/4).</summary>
    public double Step { get; init; } = 0.25;

    public int Transpose { get; init; }

    public double Gain { get; init; } = 1;

    public int StartBar { get; init; }

    public int? EndBar { get; init; }
}
