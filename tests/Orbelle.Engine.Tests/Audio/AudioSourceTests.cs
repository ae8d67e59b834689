/*
 * Drives AudioSource through a world stepped a sixtieth of a second at a time and checks playing,
 * waiting, pausing and what reaches the mixer. The clips come from a static provider that the
 * constructor sets and Dispose clears; one test sets the static mixer too. The clips hold silence,
 * as the tests look only at states, lengths and times.
 */
using Orbelle.Engine.Audio;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Audio;

/// <summary>
/// The provider and the mixer are shared statics. Classes in one xUnit collection do not run side
/// by side, so they cannot overwrite each other's.
/// </summary>
[Collection("World")]
public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World world = new(seed: 1);

    public AudioSourceTests() =>
        AudioSource.ClipProvider = name => name switch
        {
            // An intro of 0.505 s (not a whole number of frames) and a one-second loop, at 1 kHz.
            "intro" => new AudioClip("intro", 1000, 1, new float[505]),
            "loop" => new AudioClip("loop", 1000, 1, new float[1000]),
            _ => null,
        };

    public void Dispose()
    {
        AudioSource.ClipProvider = null;
        AudioSource.Mixer = null;
    }

    private AudioSource Source(string clip, bool loop = false)
    {
        var source = new GameObject("Sound").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    [Fact]
    public void A_loop_delayed_by_the_intro_length_takes_over_exactly_when_the_intro_ends()
    {
        var intro = Source("intro");
        var loop = Source("loop", loop: true);
        world.Frame(Frame);

        intro.Play();
        loop.PlayDelayed(intro.ClipLength);
        Assert.True(loop.IsWaiting);

        var frames = 0;
        while (intro.IsPlaying)
        {
            Assert.True(loop.IsWaiting);
            world.Frame(Frame);
            frames++;
        }

        // 0.505 s is 30.3 frames, so the intro ends during frame 31, and the loop should then
        // stand at 31/60 - 0.505, about 0.0117 s.
        Assert.Equal(31, frames);
        Assert.False(loop.IsWaiting);
        Assert.True(loop.IsPlaying);
        // The loop is as far in as the frames have gone past the intro's end: no gap, no overlap.
        Assert.Equal(frames * Frame - 0.505f, loop.Time, 0.0001f);

        // Two more seconds carry the one-second loop past its end twice, and its time has to wrap
        // back into the clip.
        for (var i = 0; i < 120; i++) world.Frame(Frame);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.Time, 0f, 1f);
    }

    [Fact]
    public void A_source_holds_while_paused_or_while_game_time_stands_still_and_stops_when_disabled()
    {
        var source = Source("loop");
        source.Play();
        for (var i = 0; i < 30; i++) world.Frame(Frame);
        Assert.Equal(0.5f, source.Time, 0.001f);

        source.Pause();
        for (var i = 0; i < 30; i++) world.Frame(Frame);
        Assert.Equal(0.5f, source.Time, 0.001f);
        source.UnPause();

        world.Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++) world.Frame(Frame);
        Assert.Equal(0.5f, source.Time, 0.001f);
        world.Time.TimeScale = 1f;

        // The clip does not loop and stands at 0.5 s: 30 frames would just reach its end, and the
        // 31st makes sure it is past.
        for (var i = 0; i < 31; i++) world.Frame(Frame);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Only_a_source_that_plays_tells_the_mixer_its_volume_changed()
    {
        var mixer = new RecordingMixer();
        AudioSource.Mixer = mixer;
        var source = Source("loop", loop: true);
        world.Frame(Frame);

        source.volume = 0.5f;
        world.Frame(Frame);
        Assert.Equal(0, mixer.Changes);

        source.Play();
        source.volume = 0.25f;
        world.Frame(Frame);
        Assert.Equal(1, mixer.Changes);

        // The change made while stopped passes a frame unreported; only the one after the new Play
        // counts, which brings the total to 2.
        source.Stop();
        source.volume = 1f;
        world.Frame(Frame);
        source.Play();
        source.volume = 0.5f;
        world.Frame(Frame);
        Assert.Equal(2, mixer.Changes);
    }

    [Fact]
    public void An_unknown_clip_plays_nothing()
    {
        // The provider returns null for this name, which has to leave the source idle with length
        // 0 rather than throw.
        var source = Source("nothing");
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.ClipLength);
    }
}
