/*
 * Plays each map with the script named after it for 8 s and compares the whole list of loaded
 * scenes, so a missing, extra or reordered load fails as surely as a wrong one.
 */
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The world maps' committed scripts (content/input/MAP.jsonl), played from the map's own load.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class MapRouteTests
{
    public static TheoryData<string, string> Maps => new()
    {
        { MenuButton.Map1Scene, "Intro" },
        { "LevelSelectionMundo2", LevelConfig.FirstScene },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_committed_map_script_leads_on_to_its_scene(string map, string next)
    {
        var run = new PlaygroundRun(8, PlaygroundRun.Script(map + ".jsonl"), scene: map);

        var result = run.Run();

        Assert.Equal([map, next], result.ScenesLoaded);
        Assert.Equal((0, 0), (result.ExceptionsCaught, run.Errors.Count));
    }
}
