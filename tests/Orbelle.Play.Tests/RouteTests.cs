using Orbelle.Author;

namespace Orbelle.Play.Tests;

/// <summary>Every level scene's committed route, replayed as the authoring tool's verify does, scores three stars.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class RouteTests
{
    public static TheoryData<string> Scenes => [.. RouteCheck.ScenesWithRoutes(SceneRun.ContentFolder)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_committed_route_scores_three_stars(string scene)
    {
        var outcome = RouteCheck.Verify(SceneRun.ContentFolder, scene);

        Assert.True(outcome.ThreeStars, outcome.ToString());
    }
}
