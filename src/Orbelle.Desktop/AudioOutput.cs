using Microsoft.Xna.Framework.Audio;
using Orbelle.Engine;
using Orbelle.Engine.Audio;

namespace Orbelle.Desktop;

/// <summary>
/// Sound out through MonoGame (OpenAL Soft). Short clips become sound effects on first use, long ones
/// (music) are streamed. A machine without an audio device is said once in the log, at start, and
/// then everything is silent.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Clips longer than this are streamed rather than held as one buffer.</summary>
    public const float StreamAbove = 10f;

    private readonly Dictionary<AudioClip, SoundEffect> effects = [];

    public AudioOutput()
    {
        try
        {
            // The first sound effect opens the device; a one-sample one tells whether there is one.
            using var probe = new SoundEffect(new byte[2], AudioClip.DefaultSampleRate, AudioChannels.Mono);
        }
        catch (NoAudioHardwareException ex)
        {
            GoSilent(ex.Message);
        }
    }

    public bool Silent { get; private set; }

    /// <summary>A new voice for the clip, not yet started; null when silent or when the clip cannot be played.</summary>
    public Voice? CreateVoice(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Silent) return null;
        try
        {
            if (clip.Length > StreamAbove) return new Voice(clip, new MusicStream(clip, loop));
            if (!effects.TryGetValue(clip, out var effect))
            {
                effect = new SoundEffect(clip.ToPcm16(), clip.SampleRate, Channels(clip)) { Name = clip.Name };
                effects[clip] = effect;
            }
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            return new Voice(clip, instance);
        }
        catch (NoAudioHardwareException ex)
        {
            GoSilent(ex.Message);
            return null;
        }
        catch (Exception ex) when (ex is InstancePlayLimitException or InvalidOperationException or ArgumentException or IOException)
        {
            Log.Warning($"Sound \"{clip.Name}\" not played: {ex.Message}");
            return null;
        }
    }

    public static AudioChannels Channels(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
    }

    private void GoSilent(string reason)
    {
        if (Silent) return;
        Silent = true;
        Log.Warning($"No audio device ({reason}); the game runs silent");
    }

    public void Dispose()
    {
        foreach (var effect in effects.Values) effect.Dispose();
        effects.Clear();
    }
}
