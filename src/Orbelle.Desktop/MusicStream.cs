using Microsoft.Xna.Framework.Audio;
using Orbelle.Engine.Audio;

namespace Orbelle.Desktop;

/// <summary>
/// A long clip played through a streaming instance, a quarter second at a time, wrapping when it loops;
/// a clip kept in a file is read from it as it goes.
/// </summary>
public sealed class MusicStream : IDisposable
{
    private const int BuffersAhead = 3;

    private readonly AudioClip clip;
    private readonly Stream samples;
    private readonly long start;
    private readonly byte[] chunk;
    private bool ended;

    public MusicStream(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        this.clip = clip;
        samples = clip.OpenPcm16();
        start = samples.Position;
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
        var filled = 0;
        var wrapped = false;
        while (filled < chunk.Length)
        {
            var read = samples.Read(chunk, filled, chunk.Length - filled);
            filled += read;
            if (read > 0)
            {
                wrapped = false;
                continue;
            }
            // At the end: a looping clip starts over (once per chunk at most, in case it is empty).
            if (!Loop || wrapped) break;
            samples.Position = start;
            wrapped = true;
        }
        // Whole frames only: a stereo buffer of odd length is refused.
        filled -= filled % (clip.Channels * 2);
        if (filled > 0) Instance.SubmitBuffer(chunk, 0, filled);
        if (filled < chunk.Length && !Loop) ended = true;
    }

    public void Dispose()
    {
        Instance.Dispose();
        samples.Dispose();
    }
}
