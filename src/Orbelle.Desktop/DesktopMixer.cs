using Orbelle.Engine.Audio;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>
/// Makes the engine's audio sources heard. Sources tell it what they do; a delayed play waits here in
/// game time (so a pause holds it), and voices that have played out are let go once a frame.
/// </summary>
public sealed class DesktopMixer(AudioOutput output, World world) : IAudioMixer, IDisposable
{
    private readonly Dictionary<AudioSource, Voice> voices = [];
    private readonly Dictionary<AudioSource, (AudioClip Clip, double At)> waiting = [];
    private readonly Dictionary<AudioSource, (AudioClip Clip, double Left)> pausedWaiting = [];
    private readonly List<AudioSource> done = [];

    public void Play(AudioSource source, AudioClip clip, float delay)
    {
        ArgumentNullException.ThrowIfNull(source);
        // A source that plays the same effect again reuses its voice: effects repeat often.
        if (delay <= 0f && voices.TryGetValue(source, out var again) && again.Clip == clip && again.CanRestart)
        {
            again.Stop();
            again.Set(source.EffectiveVolume, source.pitch, source.loop);
            again.Start();
            return;
        }
        Stop(source);
        if (delay > 0f) waiting[source] = (clip, world.Time.Elapsed + delay);
        else Start(source, clip);
    }

    private void Start(AudioSource source, AudioClip clip)
    {
        if (output.CreateVoice(clip, source.loop) is not { } voice) return;
        voice.Set(source.EffectiveVolume, source.pitch, source.loop);
        voice.Start();
        voices[source] = voice;
    }

    public void Stop(AudioSource source)
    {
        waiting.Remove(source);
        pausedWaiting.Remove(source);
        if (!voices.Remove(source, out var voice)) return;
        voice.Dispose();
    }

    public void Pause(AudioSource source)
    {
        voices.GetValueOrDefault(source)?.Pause();
        if (waiting.Remove(source, out var wait)) pausedWaiting[source] = (wait.Clip, wait.At - world.Time.Elapsed);
    }

    public void UnPause(AudioSource source)
    {
        voices.GetValueOrDefault(source)?.Resume();
        if (pausedWaiting.Remove(source, out var wait)) waiting[source] = (wait.Clip, world.Time.Elapsed + wait.Left);
    }

    public void Changed(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        voices.GetValueOrDefault(source)?.Set(source.EffectiveVolume, source.pitch, source.loop);
    }

    /// <summary>MonoGame does not tell the position it plays at; the source's own game-time position stands.</summary>
    public bool TryGetTime(AudioSource source, out float time)
    {
        time = 0f;
        return false;
    }

    /// <summary>Starts delayed plays that are due, and lets go of voices that have ended or whose source is gone.</summary>
    public void Update()
    {
        done.Clear();
        foreach (var (source, (_, at)) in waiting)
        {
            if (world.Time.Elapsed >= at || source.IsDestroyed) done.Add(source);
        }
        foreach (var source in done)
        {
            var (clip, _) = waiting[source];
            waiting.Remove(source);
            if (!source.IsDestroyed) Start(source, clip);
        }
        done.Clear();
        foreach (var (source, voice) in voices)
        {
            if (source.IsDestroyed || (voice.Finished && !voice.CanRestart)) done.Add(source);
        }
        foreach (var source in done) Stop(source);
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Dispose();
        voices.Clear();
        waiting.Clear();
        pausedWaiting.Clear();
    }
}
