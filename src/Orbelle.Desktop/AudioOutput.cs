using Microsoft.Xna.Framework.Audio;
using Orbelle.Engine;
using Orbelle.Engine.Audio;

namespace Orbelle.Desktop;

/// <summary>
/// Sound out through MonoGame (OpenAL Soft). Clips become sound effects on first use; a machine
/// without an audio device is said once in the log and then everything is silent.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private readonly Dictionary<AudioClip, SoundEffect> effects = [];

    public bool Silent { get; private set; }

    /// <summary>A new voice for the clip, not yet playing; null when silent or when the clip cannot be played.</summary>
    public SoundEffectInstance? CreateVoice(AudioClip clip)
    {
        if (Silent) return null;
        try
        {
            if (!effects.TryGetValue(clip, out var effect))
            {
                var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
                effect = new SoundEffect(clip.ToPcm16(), clip.SampleRate, channels) { Name = clip.Name };
                effects[clip] = effect;
            }
            return effect.CreateInstance();
        }
        catch (NoAudioHardwareException ex)
        {
            GoSilent(ex.Message);
            return null;
        }
        catch (Exception ex) when (ex is InstancePlayLimitException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Sound \"{clip.Name}\" not played: {ex.Message}");
            return null;
        }
    }

    /// <summary>Starts a voice; the device can still refuse here (too many voices, a lost device).</summary>
    public void Start(SoundEffectInstance voice)
    {
        try
        {
            voice.Play();
        }
        catch (NoAudioHardwareException ex)
        {
            GoSilent(ex.Message);
        }
        catch (InstancePlayLimitException ex)
        {
            Log.Warning($"Sound not played: {ex.Message}");
        }
    }

    private void GoSilent(string reason)
    {
        Silent = true;
        Log.Warning($"No audio device ({reason}); the game runs silent");
    }

    public void Dispose()
    {
        foreach (var effect in effects.Values) effect.Dispose();
        effects.Clear();
    }
}
