namespace Orbelle.Engine.Audio;

/// <summary>
/// A named piece of PCM audio: interleaved float samples in [-1, 1] at a fixed sample rate, or, for a long
/// clip (music), 16-bit samples left in a file and read as it plays, of which only the length is held.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;
    private readonly Func<Stream>? openPcm16;
    private readonly int streamedFrames;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    /// <summary>A clip of <paramref name="frameCount"/> frames kept as 16-bit PCM; <paramref name="openPcm16"/> opens its little-endian samples.</summary>
    public AudioClip(string name, int sampleRate, int channels, int frameCount, Func<Stream> openPcm16)
        : this(name, sampleRate, channels, [])
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        streamedFrames = frameCount;
        this.openPcm16 = openPcm16;
    }

    public string Name { get; }

    /// <summary>Whether the samples are kept as 16-bit PCM, in a file or in memory (<see cref="Samples"/> is then empty).</summary>
    public bool IsStreamed => openPcm16 is not null;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples (left, right, left, … for stereo); none for a streamed clip.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => IsStreamed ? streamedFrames : samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The 16-bit samples from their start, from the file of a streamed clip.</summary>
    public Stream OpenPcm16() => openPcm16?.Invoke() ?? new MemoryStream(ToPcm16(), writable: false);

    /// <summary>The samples as 16-bit signed little-endian PCM, the layout audio outputs take.</summary>
    public byte[] ToPcm16()
    {
        if (openPcm16 is not null)
        {
            using var stream = openPcm16();
            var pcm = new byte[(long)streamedFrames * Channels * 2];
            stream.ReadExactly(pcm);
            return pcm;
        }
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        return bytes;
    }
}
