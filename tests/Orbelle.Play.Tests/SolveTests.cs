/*
 * Runs the solve command end to end on a temporary content folder and checks its exit code, its
 * text and, after a failure, that no route file is left. Both tests put a fixture in that folder
 * under a catalogue level's name before they call Commands.Solve. xUnit builds a new instance for
 * each test, so the folder is not shared between them, and Dispose removes it afterwards.
 */
using Orbelle.Author;

namespace Orbelle.Play.Tests;

/// <summary>The route search on small fixture levels, in this process: one it finishes with every star, one it cannot finish.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class SolveTests : IDisposable
{
    /// <summary>A catalogue level whose star target, twelve, is every star of the fixtures.</summary>
    private const string Level = "JBonus";

    private readonly string content = FixtureContent.TemporaryFolder("solve");

    public void Dispose()
    {
        Orbelle.Game.ProcessState.Reset();
        // Deletes the parent of content along with it, so nothing that must outlive the test may
        // be kept beside that folder.
        Directory.Delete(Path.GetDirectoryName(content)!, recursive: true);
    }

    [Fact]
    public void The_search_finds_a_three_star_route_over_three_planets_and_the_route_replays_to_it()
    {
        FixtureContent.WithFixtureAs("SolveFixture", Level, content);
        var (output, error) = (new StringWriter(), new StringWriter());

        var code = Commands.Solve(content, [Level, "--workers", "1", "--budget", "120"], output, error);

        Assert.True(code == 0, output + "\n" + error);
        Assert.Contains($"{Level} ({Level}, NORMAL): 3 stars", output.ToString());
        Assert.Contains("hop 2:", output.ToString());
    }

    [Fact]
    public void A_level_whose_exit_cannot_be_reached_ends_with_exit_1_how_far_the_search_got_and_nothing_written()
    {
        FixtureContent.WithFixtureAs("UnreachableExitFixture", Level, content);
        var (output, error) = (new StringWriter(), new StringWriter());

        // Passing --write gives the last assertion its meaning: a failed search returns 1 before
        // the step that writes the file.
        var code = Commands.Solve(content, [Level, "--workers", "1", "--budget", "5", "--write"], output, error);

        Assert.Equal(1, code);
        var line = error.ToString();
        Assert.Contains("no route with every star", line);
        Assert.Contains("farthest: not finished, stars", line);
        Assert.Contains("last planet Planeta2", line);
        Assert.False(File.Exists(RouteCheck.RouteFile(content, Level)));
    }
}
