using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Audio;

/// <summary>
/// Plays one clip, named by <see cref="clip"/> and found through <see cref="ClipProvider"/>. The
/// source keeps its state in game time whether or not a <see cref="Mixer"/> makes it heard: a
/// non-looping clip stops when its length has played (at <see cref="pitch"/>), and a delayed play
/// starts exactly when its delay has passed, so a loop delayed by an intro's length follows it
/// without a gap. <see cref="IsPlaying"/> is true from Play or PlayDelayed until the source stops.
/// Disabling the source stops it; <see cref="playOnAwake"/> plays it whenever it is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    public string clip = "";
    public float volume = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    public float pitch = 1f;

    private State state;
    private double startAt;
    private float pausedTime;
    private State pausedFrom;
    private AudioClip? resolved;
    private string? resolvedName;
    private string? reportedName;
    private (float Volume, float Pitch, bool Loop) told;

    public AudioSource() => Idle = FrameCallback.LateUpdate;

    private enum State
    {
        Stopped,
        Waiting,
        Playing,
        Paused,
    }

    /// <summary>Finds a clip by name; set by the host or the game. Without one no source can play.</summary>
    public static Func<string, AudioClip?>? ClipProvider { get; set; }

    /// <summary>The host's mixer; none when running silent.</summary>
    public static IAudioMixer? Mixer { get; set; }

    public AudioClip? Clip
    {
        get
        {
            if (!ReferenceEquals(resolvedName, clip) || resolved is null)
            {
                resolvedName = clip;
                resolved = clip.Length > 0 ? ClipProvider?.Invoke(clip) : null;
            }
            return resolved;
        }
    }

    /// <summary>The clip's length in seconds, 0 without a clip.</summary>
    public float ClipLength => Clip?.Length ?? 0f;

    public bool IsPlaying
    {
        get
        {
            Refresh();
            return Playback != State.Stopped;
        }
    }

    /// <summary>Waiting for a delayed start.</summary>
    public bool IsWaiting
    {
        get
        {
            Refresh();
            return Playback == State.Waiting || Playback == State.Paused && pausedFrom == State.Waiting;
        }
    }

    public bool IsPaused => Playback == State.Paused;

    /// <summary>Seconds into the clip; 0 while stopped or waiting.</summary>
    public float Time
    {
        get
        {
            Refresh();
            switch (Playback)
            {
                case State.Playing:
                    if (Mixer is { } mixer && mixer.TryGetTime(this, out var heard)) return heard;
                    return Position();
                case State.Paused:
                    return pausedTime;
                default:
                    return 0f;
            }
        }
    }

    /// <summary>What the source should sound at: 0 when muted.</summary>
    public float EffectiveVolume => mute ? 0f : Math.Clamp(volume, 0f, 1f);

    public void Play() => Start(0f);

    /// <summary>Plays from the beginning after <paramref name="seconds"/> of game time.</summary>
    public void PlayDelayed(float seconds) => Start(MathF.Max(seconds, 0f));

    public void Stop()
    {
        if (Playback == State.Stopped) return;
        Playback = State.Stopped;
        Mixer?.Stop(this);
    }

    public void Pause()
    {
        Refresh();
        if (Playback is not (State.Playing or State.Waiting)) return;
        pausedFrom = Playback;
        pausedTime = Playback == State.Playing ? Position() : 0f;
        // A waiting source keeps what is left of its delay in startAt, relative to now.
        if (Playback == State.Waiting) startAt -= Now;
        Playback = State.Paused;
        Mixer?.Pause(this);
    }

    public void UnPause()
    {
        if (Playback != State.Paused) return;
        Playback = pausedFrom;
        startAt = Playback == State.Playing ? Now - pausedTime / Pitch : Now + startAt;
        Mixer?.UnPause(this);
    }

    public override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public override void OnDisable() => Stop();

    public override void LateUpdate()
    {
        Refresh();
        if (Playback == State.Stopped || Mixer is not { } mixer) return;
        var now = (EffectiveVolume, Pitch, loop);
        if (now == told) return;
        if (Playback == State.Playing && now.Pitch != told.Pitch)
        {
            // Keep the position where it is when the rate changes.
            startAt = Now - Position(told.Pitch) / now.Pitch;
        }
        told = now;
        mixer.Changed(this);
    }

    private double Now => World.Time.Elapsed;

    // A stopped source has nothing to do in its late update, so the frame passes it by.
    private State Playback
    {
        get => state;
        set
        {
            state = value;
            Idle = value == State.Stopped ? FrameCallback.LateUpdate : FrameCallback.None;
        }
    }

    private float Pitch => MathF.Max(pitch, 0.01f);

    private void Start(float delay)
    {
        var found = Clip;
        if (found is null)
        {
            if (!ReferenceEquals(reportedName, clip))
            {
                reportedName = clip;
                Log.Warning($"{this}: audio clip \"{clip}\" not found; nothing plays");
            }
            Playback = State.Stopped;
            return;
        }
        startAt = Now + delay;
        Playback = delay > 0f ? State.Waiting : State.Playing;
        told = (EffectiveVolume, Pitch, loop);
        Mixer?.Play(this, found, delay);
    }

    private float Position() => Position(Pitch);

    private float Position(float rate)
    {
        var position = (float)((Now - startAt) * rate);
        var length = ClipLength;
        return loop && length > 0f ? position % length : position;
    }

    /// <summary>Starts a waiting source whose delay is over and ends a non-looping one that has played its length.</summary>
    private void Refresh()
    {
        if (Playback == State.Waiting && Now >= startAt) Playback = State.Playing;
        if (Playback == State.Playing && !loop && Now >= startAt + ClipLength / Pitch) Playback = State.Stopped;
    }
}
