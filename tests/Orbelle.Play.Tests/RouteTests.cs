using Orbelle.Author;
using Orbelle.Engine.Storage;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// Every level scene's committed route, replayed as the authoring tool's verify does, scores three stars and stores
/// them under the level's identifier on the scene's difficulty only; aimed as a person plays it, with no offset, it
/// scores the same.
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

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Replayed_as_a_person_aims_it_with_no_offset_the_route_scores_exactly_as_its_script(string scene)
    {
        var script = RouteCheck.Verify(SceneRun.ContentFolder, scene);
        var taps = Tap.FromScript(SceneRun.Script(scene + ".jsonl"), scene);

        var aimed = new Simulator(SceneRun.ContentFolder, SceneTarget.Of(scene)).Do(Job.Replays(taps, 0, [5, 6]));

        // Each tap is seen at the angle or after the delay it came at, so no seed moves it.
        var expected = new ReplayOutcome(true, script.Result!.Stars, script.Result.Time, script.Hearts, script.Stars, null);
        Assert.Equal([expected, expected], aimed.Replays!.Select(r => r with { LastPlanet = null }));
    }

    private static int Stored(string level, Difficulty difficulty) =>
        Preferences.Store.GetInt(level + "_" + GameData.GetStarPrefix(difficulty), -1);
}
