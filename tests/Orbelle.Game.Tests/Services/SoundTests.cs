/*
 * Tests the rules by which Sound plays effects and music, using made-up clips and stepped time in
 * place of real audio. The constructor builds a Sound object with one child source per field plus
 * one chime; each test then calls LevelStart, Play or a Config switch, and advances frames with
 * Seconds. Music starts about one second after LevelStart, so many waits are chosen to fall just
 * before or just after that point.
 */
using System.Reflection;
using Orbelle.Engine.Audio;

namespace Orbelle.Game.Tests.Services;

public sealed class SoundTests : GameTestBase
{
    private readonly Sound sound;

    public SoundTests()
    {
        // At 1000 samples a second, 2000 samples last 2 s and 30,000 last 30 s. Clips whose name
        // starts with "intro" are the short ones, so a test can wait for one to end while other
        // music is still playing.
        AudioSource.ClipProvider = name => new AudioClip(name, 1000, 1, new float[name.StartsWith("intro", StringComparison.Ordinal) ? 2000 : 30_000]);
        var obj = new GameObject("Sound") { Tag = Tag.SOUND };
        sound = obj.AddComponent<Sound>();
        // Each public AudioSource field gets a child source whose object and clip carry the
        // field's name; introAudio thereby receives a 2 s clip. ambientAudio is left null, as
        // Sound sets it when music starts.
        foreach (var field in typeof(Sound).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(AudioSource) || field.Name == nameof(Sound.ambientAudio)) continue;
            field.SetValue(sound, Source(obj, field.Name));
        }
        // A chime has no field of its own and is played by name, so it exists just as a child
        // object.
        Source(obj, "Anillo1");
    }

    private static AudioSource Source(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        var source = child.AddComponent<AudioSource>();
        source.clip = name;
        return source;
    }

    /// <summary>
    /// Turns seconds into whole frames at 60 a second: 1.1 s is 66 frames.
    /// </summary>
    private void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    [Fact]
    public void With_effects_switched_off_nothing_sounds_but_music_goes_on()
    {
        sound.LevelStart(Sound.SoundEnvironment.MAPA);
        // Long enough for the map music to have started, so the last assertion can show that
        // switching effects off leaves it alone.
        Seconds(1.1f);
        Config.Fx();

        sound.Play(Sound.Clips.JUMP);
        sound.Play("Anillo1");

        Assert.False(sound.jumpAudio!.IsPlaying);
        Assert.False(Chime("Anillo1").IsPlaying);
        Assert.True(sound.mapAudio!.IsPlaying);
    }

    [Fact]
    public void During_a_transition_only_stars_damage_credits_and_chimes_sound()
    {
        sound.TemporallyDisableEffects();
        // JUMP stands for the ordinary effects and must stay silent; the other three and the chime
        // belong to the exceptions.
        foreach (var clip in new[] { Sound.Clips.JUMP, Sound.Clips.LUZ, Sound.Clips.DAMAGE, Sound.Clips.CREDIT }) sound.Play(clip);
        sound.Play("Anillo1");

        Assert.Equal(
            (false, true, true, true, true),
            (sound.jumpAudio!.IsPlaying, sound.luzAudio!.IsPlaying, sound.damageAudio!.IsPlaying, sound.credit!.IsPlaying, Chime("Anillo1").IsPlaying));
    }

    [Fact]
    public void Title_to_map_keeps_the_music_and_map_to_level_swaps_it_after_a_second()
    {
        sound.LevelStart(Sound.SoundEnvironment.WELLCOME);
        Seconds(3.2f); // 1 s to start, then the title tune's own 2 s
        Assert.True(sound.wellcomeAudio!.IsPlaying);
        var time = sound.wellcomeAudio.Time;

        sound.LevelStart(Sound.SoundEnvironment.MAPA);
        Seconds(1.5f);
        Assert.True(sound.wellcomeAudio.IsPlaying);
        // The position has moved on, which shows that the tune was carried over and not restarted.
        Assert.True(sound.wellcomeAudio.Time > time);
        Assert.False(sound.mapAudio!.IsPlaying);

        // The title tune was kept, so the map music is made current by hand to set up the change
        // from map to level.
        sound.ambientAudio = sound.mapAudio;
        sound.mapAudio.Play();
        sound.LevelStart(Sound.SoundEnvironment.LEVEL);
        Assert.False(sound.mapAudio.IsPlaying);
        // The old music stops at once, and the two waits enclose the one-second delay: silence at
        // 0.9 s, music at 1.1 s. Either of the two space tracks may be chosen, so the checks
        // accept both.
        Seconds(0.9f);
        Assert.False(sound.spaceAudio!.IsPlaying || sound.spaceAudio2!.IsPlaying);
        Seconds(0.2f);
        Assert.True(sound.spaceAudio.IsPlaying || sound.spaceAudio2!.IsPlaying);
        Assert.Equal(0.8f, sound.ambientAudio!.volume);
        Assert.True(sound.ambientAudio.loop);
    }

    [Fact]
    public void Music_off_at_the_start_schedules_nothing_and_switching_it_on_starts_the_scene_music()
    {
        // Config.Music flips the switch on each call: off here, then on, which starts the map
        // music without a new LevelStart, then off again.
        Config.Music();
        sound.LevelStart(Sound.SoundEnvironment.MAPA);
        Seconds(2f);
        Assert.False(sound.mapAudio!.IsPlaying);

        Config.Music();
        Assert.True(sound.mapAudio.IsPlaying);

        Config.Music();
        Assert.False(sound.mapAudio.IsPlaying);
    }

    [Fact]
    public void The_death_sound_ducks_the_music_only_when_there_is_music()
    {
        // With no music current the sound must still play, and ambientAudio stays null. Once the
        // final music runs, the same call lowers its volume to 0.4.
        sound.Play(Sound.Clips.MUERTE);
        Assert.True(sound.muerteAudio!.IsPlaying);
        Assert.Null(sound.ambientAudio);

        sound.LevelStart(Sound.SoundEnvironment.FINAL);
        Seconds(1.1f);
        sound.Play(Sound.Clips.MUERTE);
        Assert.Equal(0.4f, sound.finalAudio!.volume, 4);
    }

    [Fact]
    public void The_boss_loop_follows_its_intro_and_a_restart_does_not_stack_loops()
    {
        sound.LevelStart(Sound.SoundEnvironment.UNCHI);
        // The intro starts at about 1 s and lasts 2 s. At 1.05 s the loop is already scheduled but
        // waiting; at 3.05 s the intro has ended and the loop is sounding.
        Seconds(1.05f);
        Assert.True(sound.introAudio!.IsPlaying);
        Assert.True(sound.loopAudio!.IsWaiting);
        Seconds(2f);
        Assert.False(sound.introAudio.IsPlaying);
        Assert.True(sound.loopAudio.IsPlaying && !sound.loopAudio.IsWaiting);

        // Starting the same music again must cancel the running loop at once, or a second one
        // would later play over it.
        sound.LevelStart(Sound.SoundEnvironment.UNCHI);
        Assert.False(sound.loopAudio.IsPlaying);
    }

    [Fact]
    public void Fading_out_lowers_the_music_in_steps_and_stops_it()
    {
        sound.LevelStart(Sound.SoundEnvironment.MAPA);
        Seconds(1.1f);
        sound.FadeOut();
        // Each 0.02 s wait ends on the next frame after it, so at 60 frames a second a step takes two frames.
        Seconds(0.2f);
        Assert.InRange(sound.mapAudio!.volume, 0.5f, 0.7f);
        Seconds(0.6f);
        Assert.False(sound.mapAudio.IsPlaying);
    }

    [Fact]
    public void The_sound_button_paints_its_icons_by_the_switches()
    {
        var button = new GameObject("BotonSonido").AddComponent<BotonSonido>();
        button.fxObject = new GameObject("Fx");
        button.musicObject = new GameObject("Music");
        var fx = button.fxObject.AddComponent<Engine.Rendering.SpriteRenderer>();
        var music = button.musicObject.AddComponent<Engine.Rendering.SpriteRenderer>();

        // A single touch leaves the effects icon white and tints the music icon, so the two icons
        // follow separate switches.
        button.OnTouched();

        Assert.Equal(Engine.Rendering.Color.White, fx.color);
        Assert.Equal(new Engine.Rendering.Color(0.79f, 0.37f, 0.2f, 1f), music.color);
    }

    /// <summary>
    /// Finds a chime by its object name below the Sound object. A name that was not set up in the
    /// constructor fails here with a null reference.
    /// </summary>
    private AudioSource Chime(string name) => sound.Transform.Search(name)!.GameObject.GetComponent<AudioSource>()!;
}
