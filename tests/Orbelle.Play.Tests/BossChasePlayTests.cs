using System.Numerics;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// EARTH - 12 played on its committed routes with several seeds: the fish tours, lets the player in and chases,
/// the player keeps ahead of its mouth all the way to the exit temple and the planets left behind are wrecked.
/// </summary>
[Collection(PlaygroundCollection.Name)]
public sealed class BossChasePlayTests
{
    /// <summary>The routes reach the temple by about 40 s; the score routine takes about 11 s more.</summary>
    private const double Seconds = 55;

    [Theory]
    [InlineData(Difficulty.NORMAL, "LevelP1", 2)]
    [InlineData(Difficulty.NORMAL, "LevelP1", 17)]
    [InlineData(Difficulty.EASY, "Earth_12_easy", 2)]
    [InlineData(Difficulty.EASY, "Earth_12_easy", 17)]
    public void Whatever_the_seed_the_route_keeps_ahead_of_the_fish_and_scores_three_stars(Difficulty difficulty, string scene, int seed)
    {
        var run = new LevelRun("LevelP1", difficulty, Seconds, SceneRun.Script(scene + ".jsonl"), seed);
        ITargetable? toured = null;
        run.At(1, _ => toured = Utils.CameraMScript!.target);
        var closest = float.MaxValue;
        run.AfterFrame = world =>
        {
            if (world.FindObjectOfType<Pez>() is not { } fish || world.FindObjectOfType<Player>() is not { } player) return;
            if (player.status is PStatus.STATIC or PStatus.BAILE) return;
            closest = MathF.Min(closest, player.Transform.Position.X - fish.Transform.Position.X);
        };

        run.Run();

        Assert.IsType<Pez>(toured);
        Assert.Equal((true, 3), (run.Result?.Completed, run.Result?.Stars));
        Assert.True(closest > 0, $"the fish's mouth came {-closest} units past the player");
        // The start planet, long left behind and out of sight, is wrecked.
        Assert.Equal(new Vector3(-500f, 0f, 0f), run.Find("Inicio").Transform.Position);
        Assert.Empty(run.Errors);
    }
}
