namespace Orbelle.Engine.Audio.Synth;

/// <summary>A feedback delay over the whole mix: delay in seconds, feedback and wet level in [0, 1).</summary>
public sealed class EchoDefinition
{
    public double Delay { get; init; } = 0.25;

    public double Feedback { get; init; } = 0.35;

    public double Mix { get; init; } = 0.3;
}
