using Microsoft.Xna.Framework.Audio;
using Orbelle.Engine;
using Orbelle.Engine.Audio;

namespace Orbelle.Desktop;

/// <summary>One sounding clip: a sound effect instance, or a stream for long clips.</summary>
public sealed class Voice : IDisposable
{
    private readonly SoundEffectInstance instance;
    private readonly MusicStream? stream;

    public Voice(AudioClip clip, SoundEffectInstance instance)
    {
        Clip = clip;
        this.instance = instance;
    }

    public Voice(AudioClip clip, MusicStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Clip = clip;
        this.stream = stream;
        instance = stream.Instance;
    }

    public AudioClip Clip { get; }

    /// <summary>A sound effect voice can play its clip again from the start; a stream cannot rewind.</summary>
    public bool CanRestart => stream is null;

    public bool Finished => stream?.Finished ?? instance.State == SoundState.Stopped;

    public void Start()
    {
        try
        {
            if (stream is not null) stream.Start();
            else instance.Play();
        }
        catch (InstancePlayLimitException ex)
        {
            Log.Warning($"Sound not played: {ex.Message}");
        }
    }

    public void Stop() => instance.Stop();

    public void Pause() => instance.Pause();

    public void Resume() => instance.Resume();

    /// <summary>Volume 0–1; the rate as a playback speed (MonoGame takes octaves, −1 to 1).</summary>
    public void Set(float volume, float rate, bool loop)
    {
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Pitch = Math.Clamp(MathF.Log2(MathF.Max(rate, 0.01f)), -1f, 1f);
        if (stream is not null) stream.Loop = loop;
        else if (instance.IsLooped != loop) instance.IsLooped = loop;
    }

    public void Dispose()
    {
        instance.Stop();
        if (stream is not null) stream.Dispose();
        else instance.Dispose();
    }
}
