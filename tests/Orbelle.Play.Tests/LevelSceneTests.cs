using Orbelle.Author;
using Orbelle.Engine.Audio;
using Orbelle.Engine.Rendering;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// A level scene, started as the program starts it, has what every level needs: the player on a start planet, the exit
/// temple, the HUD, its world's environment, camera rig and music, and a few more stars than the catalogue's target.
/// </summary>
[Collection(PlaygroundCollection.Name)]
public sealed class LevelSceneTests
{
    /// <summary>Stars beyond the target, so that one missed star does not cost the star award.</summary>
    private const int SpareStars = 3;

    [Theory]
    [InlineData("LevelC4")]
    [InlineData("Earth_1_easy")]
    [InlineData("Level2M1")]
    [InlineData("Fire_1_easy")]
    [InlineData("J22")]
    [InlineData("Fire_2_easy")]
    public void A_level_scene_has_a_start_an_exit_the_hud_its_worlds_look_and_music_and_spare_stars(string scene)
    {
        var target = SceneTarget.Of(scene);
        var info = LevelConfig.GetLevelInfo(target.Level);
        var world = info.GetWorld();
        var run = new LevelRun(target.Level, target.Difficulty, SceneRun.PlayerReady + 1);
        // A silent second of sound for every clip, so that the music the scene starts is seen playing.
        AudioSource.ClipProvider = name => new AudioClip(name, 1000, 1, new float[1000]);

        var outcome = run.Run();

        Assert.Equal((0, 0), (outcome.ExceptionsCaught, outcome.ErrorsLogged));
        Assert.Equal(scene, run.World.Scenes.ActiveName);
        Assert.Equal(Tag.PLANET, run.Player.Transform.Parent?.GameObject.Tag);
        Assert.NotNull(run.World.Find("Templo_salida")?.GetComponent<TemploSalida>());
        Assert.NotNull(run.World.FindWithTag(PlayerHud.HudTag));

        var environment = world == 1 ? Sound.SoundEnvironment.LEVEL : Sound.SoundEnvironment.LEVEL2;
        Assert.Equal(environment, Assert.Single(run.World.FindObjectsOfType<LevelSpecifics>()).environment);
        var sound = Utils.SoundScript!;
        var tunes = world == 1 ? new[] { sound.spaceAudio, sound.spaceAudio2 } : [sound.fuegoAudio, sound.fuegoAudio2];
        Assert.Contains(sound.ambientAudio, tunes);
        Assert.True(sound.ambientAudio!.IsPlaying);

        var suffix = world == 1 ? "_earth" : "_fire";
        var background = run.World.FindWithTag("Background")!.GetComponentsInChildren<SpriteRenderer>();
        Assert.All(background, r => Assert.EndsWith(suffix, r.sprite));

        Assert.InRange(run.World.FindObjectsOfType<Collector>().Count, info.GetStars() + SpareStars, int.MaxValue);
    }
}
