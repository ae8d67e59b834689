using Microsoft.Xna.Framework.Audio;
using Orbelle.Engine.Audio;

namespace Orbelle.Desktop;

/// <summary>A long clip played through a streaming instance, a quarter second at a time, wrapping when it loops.</summary>
public sealed class MusicStream : IDisposable
{
    private const int BuffersAhead = 3;

    private readonly AudioClip clip;
    private readonly byte[] chunk;
    private int next;
    private bool ended;

    public MusicStream(AudioClip clip, bool loop)
    {
        this.clip = clip;
        Loop = loop;
        chunk = new byte[clip.SampleRate / 4 * clip.Channels * 2];
        Instance = new DynamicSoundEffectInstance(clip.SampleRate, AudioOutput.Channels(clip));
        Instance.BufferNeeded += (_, _) => Feed();
    }

    public DynamicSoundEffectInstance Instance { get; }

    public bool Loop { get; set; }

    /// <summary>The whole clip has been handed over and has played out.</summary>
    public bool Finished => ended && Instance.PendingBufferCount == 0;

    public void Start()
    {
        while (Instance.PendingBufferCount < BuffersAhead && !ended) Feed();
        Instance.Play();
    }

    private void Feed()
    {
        if (ended) return;
        var samples = clip.Samples;
        var count = 0;
        while (count < chunk.Length / 2)
        {
            if (next >= samples.Length)
            {
                if (!Loop) break;
                next = 0;
            }
            var value = (short)Math.Round(Math.Clamp(samples[next++], -1f, 1f) * short.MaxValue);
            chunk[2 * count] = (byte)value;
            chunk[2 * count + 1] = (byte)(value >> 8);
            count++;
        }
        // Whole frames only: a stereo buffer of odd length is refused.
        count -= count % clip.Channels;
        if (count > 0) Instance.SubmitBuffer(chunk, 0, count * 2);
        if (next >= samples.Length && !Loop) ended = true;
    }

    public void Dispose() => Instance.Dispose();
}
