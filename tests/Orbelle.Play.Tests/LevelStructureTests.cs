using Orbelle.Engine.Rendering;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// What every level scene has, checked on the loaded scene: the player and its way out, the HUD, the level's settings
/// with its world's music, the camera rig with the world's background, the sound manager, and a few more stars than
/// the star target. One line per level scene.
/// </summary>
[Collection(PlaygroundCollection.Name)]
public sealed class LevelStructureTests
{
    public static TheoryData<string, Difficulty> Levels => new()
    {
        { "LevelC4", Difficulty.NORMAL },
        { "LevelBonus1", Difficulty.NORMAL },
        { "LevelM1", Difficulty.NORMAL },
        { "LevelM5", Difficulty.NORMAL },
        { "BonusR", Difficulty.NORMAL },
    };

    /// <summary>Stars beyond the target, so one missed star does not cost the star award.</summary>
    private const int Spare = 3;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_scene_has_what_every_level_has(string level, Difficulty difficulty)
    {
        var run = new LevelRun(level, difficulty, 0.5);
        run.Run();
        var world = run.World;
        var info = LevelConfig.GetLevelInfo(level);

        Assert.Single(world.FindObjectsOfType<Player>());
        Assert.NotNull(world.FindObjectOfType<TemploSalida>());
        Assert.NotNull(world.Find("Templo_entrada"));
        Assert.NotNull(Utils.PlayerHudScript);
        var specifics = Assert.Single(world.FindObjectsOfType<LevelSpecifics>());
        Assert.Equal(info.GetWorld() == 1 ? Sound.SoundEnvironment.LEVEL : Sound.SoundEnvironment.LEVEL2, specifics.environment);
        Assert.NotNull(world.FindObjectOfType<CameraMovement>());
        var background = world.FindWithTag(Tag.BACKGROUND) ?? throw new InvalidOperationException("no background");
        var suffix = info.GetWorld() == 1 ? "_earth" : "_fire";
        Assert.All(background.GetComponentsInChildren<SpriteRenderer>(), r => Assert.EndsWith(suffix, r.sprite));
        Assert.NotNull(Utils.SoundScript);
        Assert.InRange(world.FindObjectsOfType<Collector>().Count, info.GetStars() + Spare, int.MaxValue);
        Assert.Empty(run.Errors);
    }
}
