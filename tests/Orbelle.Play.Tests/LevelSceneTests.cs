using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// What every level scene of the catalogue that is in the build has, on the difficulty it is played on: the HUD,
/// one exit temple, special stars on a side branch, at least the star target of ordinary stars, and its world's
/// music environment.
/// </summary>
[Collection(PlaygroundCollection.Name)]
public sealed class LevelSceneTests
{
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
    public void A_level_scene_has_its_hud_exit_special_stars_and_its_star_target(string level, Difficulty difficulty)
    {
        var run = new LevelRun(level, difficulty, 0.5);

        run.Run();

        var world = run.World;
        var info = LevelConfig.GetLevelInfo(level);
        var collectors = world.FindObjectsOfType<Collector>();
        Assert.NotNull(world.FindWithTag(PlayerHud.HudTag)?.GetComponent<PlayerHud>());
        Assert.Single(world.FindObjectsOfType<TemploSalida>());
        Assert.Contains(collectors, c => c.especial);
        Assert.True(collectors.Count(c => !c.especial) >= info.GetStars(), $"{collectors.Count(c => !c.especial)} stars for a target of {info.GetStars()}");
        var environment = info.GetWorld() == 1 ? Sound.SoundEnvironment.LEVEL : Sound.SoundEnvironment.LEVEL2;
        Assert.Equal(environment, world.FindObjectOfType<LevelSpecifics>()?.environment);
        Assert.Empty(run.Errors);
    }
}
