using Orbelle.Engine.Audio;
using Orbelle.Engine.Rendering;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// What every level scene of the catalogue that is in the build has, on the difficulty it is played on: the HUD, one
/// exit temple, its world's environment (a boss level its world's chase), camera rig, background and music, a few
/// more stars than the star target, and for a main level (one with an easy scene) special stars on a side branch.
/// </summary>
[Collection(PlaygroundCollection.Name)]
public sealed class LevelSceneTests
{
    /// <summary>Stars beyond the target, so one missed star does not cost the star award.</summary>
    private const int SpareStars = 3;

    /// <summary>The chase levels that end each world.</summary>
    private static readonly string[] Bosses = ["LevelP1", "Dragon"];

    public static TheoryData<string, Difficulty> Scenes()
    {
        var scenes = new TheoryData<string, Difficulty>();
        foreach (var (id, info) in LevelConfig.levelDictionary)
        {
            if (Exists(id)) scenes.Add(id, Difficulty.NORMAL);
            if (info.GetEasyVersion() is { } easy && Exists(easy)) scenes.Add(id, Difficulty.EASY);
        }
        return scenes;
    }

    private static bool Exists(string scene) => File.Exists(Path.Combine(SceneRun.ContentFolder, "scenes", scene + ".json"));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_level_scene_has_what_every_level_has(string level, Difficulty difficulty)
    {
        var run = new LevelRun(level, difficulty, SceneRun.PlayerReady + 1);
        // A silent second of sound for every clip, so that the music the scene starts is seen playing.
        AudioSource.ClipProvider = name => new AudioClip(name, 1000, 1, new float[1000]);

        run.Run();

        var world = run.World;
        var info = LevelConfig.GetLevelInfo(level);
        var first = info.GetWorld() == 1;
        var boss = Bosses.Contains(level);
        Assert.Empty(run.Errors);
        Assert.NotNull(world.FindWithTag(PlayerHud.HudTag)?.GetComponent<PlayerHud>());
        Assert.Single(world.FindObjectsOfType<TemploSalida>());
        var environment = (first, boss) switch
        {
            (true, false) => Sound.SoundEnvironment.LEVEL,
            (false, false) => Sound.SoundEnvironment.LEVEL2,
            (true, true) => Sound.SoundEnvironment.UNCHI,
            (false, true) => Sound.SoundEnvironment.UNCHI2,
        };
        Assert.Equal(environment, Assert.Single(world.FindObjectsOfType<LevelSpecifics>()).environment);
        Assert.NotNull(world.FindObjectOfType<CameraMovement>());
        var background = world.FindWithTag(Tag.BACKGROUND) ?? throw new InvalidOperationException("no background");
        Assert.All(background.GetComponentsInChildren<SpriteRenderer>(), r => Assert.EndsWith(first ? "_earth" : "_fire", r.sprite));
        var sound = Utils.SoundScript!;
        if (boss)
        {
            // The chase opens on its intro, and the loop follows it.
            var (intro, loop) = first ? (sound.introAudio, sound.loopAudio) : (sound.introDragonAudio, sound.loopDragonAudio);
            Assert.True(intro!.IsPlaying || loop!.IsPlaying);
        }
        else
        {
            AudioSource?[] tunes = first ? [sound.spaceAudio, sound.spaceAudio2] : [sound.fuegoAudio, sound.fuegoAudio2];
            Assert.Contains(sound.ambientAudio, tunes);
            Assert.True(sound.ambientAudio!.IsPlaying);
        }

        // Stars seated on a surface count as stars; each entry says whether the star is a special one.
        var stars = world.FindObjectsOfType<Collector>().Select(c => c.especial)
            .Concat(world.FindObjectsOfType<FixableCollector>().Select(c => c.especial)).ToList();
        Assert.True(stars.Count(special => !special) >= info.GetStars(), $"{stars.Count(special => !special)} stars for a target of {info.GetStars()}");
        Assert.InRange(stars.Count, info.GetStars() + SpareStars, int.MaxValue);
        if (info.GetEasyVersion() is not null) Assert.Contains(true, stars);
    }
}
