using Orbelle.Author;
using Orbelle.Engine.Storage;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// Every level scene's committed route, replayed as the authoring tool's verify does, scores three stars and stores
/// them under the level's identifier on the scene's difficulty only.
/// </summary>
[Collection(PlaygroundCollection.Name)]
public sealed class RouteTests
{
    public static TheoryData<string> Scenes => [.. RouteCheck.ScenesWithRoutes(SceneRun.ContentFolder)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_committed_route_scores_and_stores_three_stars(string scene)
    {
        var outcome = RouteCheck.Verify(SceneRun.ContentFolder, scene);

        Assert.True(outcome.ThreeStars, outcome.ToString());
        Assert.Equal(3, outcome.Hearts);
        Assert.True(outcome.Stars >= outcome.TargetStars && outcome.TargetStars > 0, outcome.ToString());
        var other = outcome.Difficulty == Difficulty.EASY ? Difficulty.NORMAL : Difficulty.EASY;
        Assert.Equal((3, -1), (Stored(outcome.Level, outcome.Difficulty), Stored(outcome.Level, other)));
    }

    private static int Stored(string level, Difficulty difficulty) =>
        Preferences.Store.GetInt(level + "_" + GameData.GetStarPrefix(difficulty), -1);
}
