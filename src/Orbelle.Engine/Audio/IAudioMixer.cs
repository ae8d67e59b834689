namespace Orbelle.Engine.Audio;

/// <summary>
/// What the host implements to make sources heard. Sources call it as their state changes; times are
/// seconds of game time. A source that reaches the end of a non-looping clip is not stopped through
/// the mixer: the mixer lets the clip play out.
/// </summary>
public interface IAudioMixer
{
    /// <summary>Starts the clip from its beginning after <paramref name="delay"/> seconds (0: now), replacing what the source played.</summary>
    void Play(AudioSource source, AudioClip clip, float delay);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void UnPause(AudioSource source);

    /// <summary>Volume, mute, pitch or loop of a sounding source changed; read them from the source.</summary>
    void Changed(AudioSource source);

    /// <summary>The playback position the mixer hears, when it is playing the source.</summary>
    bool TryGetTime(AudioSource source, out float time);
}
