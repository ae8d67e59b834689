/*
 * Checks the shipped "Sound" template against the sound library, and the rule that a single Sound
 * object survives. The first test installs the real content, instantiates the template and
 * compares its audio sources with the known sounds. The second creates two Sound objects by hand
 * and lets a step decide between them.
 */
using System.Reflection;
using Orbelle.Engine.Audio;
using Orbelle.Engine.Content;

namespace Orbelle.Game.Tests.Services;

public sealed class SoundTemplateTests : GameTestBase
{
    [Fact]
    public void The_sound_template_binds_every_source_to_a_sound_that_exists_and_carries_the_chimes()
    {
        var content = new ContentLibrary(ContentPaths.FindContentRoot());
        ComponentTypes.Register(typeof(Sound).Assembly);
        content.Install(World);
        var sounds = new Engine.Audio.Synth.SoundLibrary(Path.Combine(content.Root, "audio"));

        var sound = World.Instantiate("Sound", Vector3.Zero, Quaternion.Identity)!.GetComponent<Sound>()!;

        // Reflection finds sources the template left unset, so a new AudioSource field is covered
        // without touching this test. ambientAudio is excluded because it points to whichever
        // music is current and is null until some starts.
        var unbound = typeof(Sound).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioSource) && f.Name != nameof(Sound.ambientAudio) && f.GetValue(sound) is null)
            .Select(f => f.Name);
        Assert.Empty(unbound);
        var clips = sound.GameObject.GetComponentsInChildren<AudioSource>().Select(s => s.clip).ToList();
        Assert.All(clips, clip => Assert.True(sounds.Contains(clip), $"no sound \"{clip}\""));
        Assert.Contains("Anillo3", clips);
        Assert.Contains("Punto8", clips);
    }

    [Fact]
    public void A_second_sound_object_gives_way_to_the_one_already_kept()
    {
        var first = new GameObject("Sound") { Tag = Tag.SOUND }.AddComponent<Sound>();
        var second = new GameObject("Sound") { Tag = Tag.SOUND }.AddComponent<Sound>();
        // The duplicate is removed during the step, not on creation, so both objects exist until
        // here.
        Step();

        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.True(first.GameObject.Scene?.IsPersistent ?? true);
    }
}
