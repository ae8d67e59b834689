/*
 * Lets a test read from Changes how often sources reported a change, while the playback calls do
 * nothing.
 */
using Orbelle.Engine.Audio;

namespace Orbelle.Engine.Tests.Audio;

/// <summary>A mixer that only counts what the sources tell it.</summary>
internal sealed class RecordingMixer : IAudioMixer
{
    public int Changes { get; private set; }

    public void Play(AudioSource source, AudioClip clip, float delay) { }

    public void Stop(AudioSource source) { }

    public void Pause(AudioSource source) { }

    public void UnPause(AudioSource source) { }

    public void Changed(AudioSource source) => Changes++;

    public bool TryGetTime(AudioSource source, out float time)
    {
        // False tells the caller that this mixer has no playback position to offer.
        time = 0f;
        return false;
    }
}
