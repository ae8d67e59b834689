namespace Orbelle.Engine.Audio;

/// <summary>Stand-in for the audio clip type until the audio branch lands; only what sources need.</summary>
public sealed class AudioClip(string name, int sampleRate, int channels, float[] samples)
{
    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public int Channels { get; } = channels;

    public float[] Samples { get; } = samples;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate > 0 && Channels > 0 ? (float)Samples.Length / Channels / SampleRate : 0f;
}
