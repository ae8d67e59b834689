/*
 * Checks the map command and the two steps beneath a picture's route: getting a path of trace
 * points, and finding the marks along it. The path comes either from replaying a level's committed
 * input or from a trace file written by the test, and RouteMarks.Of compares it with the map to
 * give stars taken, hits and finish. The hand-written trace pins rules that a good replay does not
 * reach, such as hits and skipped stars. Files go to a temporary folder that is deleted after each
 * test.
 */
using System.Globalization;
using Orbelle.Author;
using SkiaSharp;

namespace Orbelle.Play.Tests;

/// <summary>The authoring tool's level pictures: the file written, the route's path replayed and what it marks.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class LevelPictureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases do not share this folder and fixed
    /// file names cannot clash.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("orbelle-map-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Map_writes_a_png_of_the_asked_width_and_the_scene_s_shape_that_is_not_one_colour(bool route)
    {
        var png = Path.Combine(folder, "c4.png");
        string[] args = route ? ["--route", "--png", png, "--width", "640"] : ["--png", png, "--width", "640"];

        Assert.Equal(0, MapCommands.Map(SceneRun.ContentFolder, "LevelC4", args));

        using var picture = SKBitmap.Decode(png);
        Assert.NotNull(picture);
        // EARTH - 1 lies along a line of planets: far wider than tall, with a caption above and the key below.
        Assert.Equal(640, picture.Width);
        Assert.InRange(picture.Height, 120, 400);
        var colours = new HashSet<uint>();
        // Every third pixel in both directions is enough: at 640 wide and the least height of 120
        // that is 214 × 40 = 8560 samples for a threshold of 200 colours.
        for (var y = 0; y < picture.Height; y += 3)
        {
            for (var x = 0; x < picture.Width; x += 3) colours.Add((uint)picture.GetPixel(x, y));
        }
        Assert.True(colours.Count > 200, $"{colours.Count} colours");
    }

    [Fact]
    public void The_replayed_route_s_path_passes_the_stars_the_hud_counted_and_ends_at_the_exit()
    {
        var replay = PathSampler.Run(SceneRun.ContentFolder, "LevelC4", Path.Combine(SceneRun.ContentFolder, "input", "LevelC4.jsonl"));
        var marks = RouteMarks.Of(replay.Map, replay.Path);

        // Two independent counts must agree: what the HUD counted in play and what the path's
        // geometry passes through.
        Assert.Equal(replay.HudStars, marks.TakenStars.Count);
        Assert.True(replay.Result is { Completed: true, Stars: 3 }, $"{replay.Result}");
        Assert.Empty(marks.Hits);
        var finish = Assert.IsType<TracePoint>(marks.Finish);
        var exit = replay.Map.Exit!.Position;
        // The distance is the sum of both axes, so a finish 1.5 across and 1 up from the exit is
        // at the limit of 2.5.
        Assert.InRange(Math.Abs(finish.X - exit.X) + Math.Abs(finish.Y - exit.Y), 0, 2.5);
        // The clock the picture shows is the HUD's: whole seconds of it are the result's time.
        Assert.Equal(replay.Result!.Time, (int)marks.Clock(finish));
    }

    [Fact]
    public void A_trace_marks_the_stars_it_flies_through_its_hearts_lost_and_its_finish_but_not_a_star_it_jumped_over()
    {
        var map = MapScene.Load(SceneRun.ContentFolder, "LevelC4");
        // TakenStars holds indexes into map.Stars, so the index is kept here; the second star is
        // needed only for its position.
        var first = map.Stars.FindIndex(s => s.Name == "Arco1_1");
        var second = map.Stars.Find(s => s.Name == "Arco1_2")!.Position;
        var a = map.Stars[first].Position;
        // Appears at 1 s; put from above Arco1_2 to below it in one frame; flies up through Arco1_1; is hit once; dances.
        var trace = Write(
            (0.0, second.X, second.Y + 8, "START"),
            (1.0, second.X, second.Y + 8, "PLANET"),
            (1.5, second.X, second.Y - 8, "SPACE"),
            (2.0, a.X, a.Y - 2, "SPACE"),
            (2.1, a.X, a.Y + 1, "SPACE"),
            (3.0, a.X, a.Y + 1, "HIT"),
            (3.1, a.X, a.Y + 1, "HIT"),
            (4.5, a.X, a.Y + 1, "BAILE"));

        // The 16 units down across Arco1_2 between 1.0 and 1.5 s must count as a jump, while the 3
        // units up across Arco1_1 between 2.0 and 2.1 s must count as flight.
        var marks = RouteMarks.Of(map, TracePoint.Read(trace));

        Assert.Equal([first], marks.TakenStars);
        // The clock starts at the first point after START, at 1.0 s: the hit at 3.0 reads 2.0 and
        // the dance at 4.5 reads 3.5. Two HIT points in a row make one hit.
        Assert.Equal(2.0, marks.Clock(Assert.Single(marks.Hits)), 6);
        Assert.Equal(3.5, marks.Clock(marks.Finish!), 6);
    }

    /// <summary>
    /// In turn: no status, no y, a null status, an unknown status name, a number for a status, and
    /// text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"t":1,"x":0,"y":0}""")]
    [InlineData("""{"t":1,"x":0,"status":"SPACE"}""")]
    [InlineData("""{"t":1,"x":0,"y":0,"status":null}""")]
    [InlineData("""{"t":1,"x":0,"y":0,"status":"FLYING"}""")]
    [InlineData("""{"t":1,"x":0,"y":0,"status":2}""")]
    [InlineData("not a trace")]
    public void A_trace_line_that_is_not_a_point_is_named_by_its_file_and_line(string bad)
    {
        var trace = Path.Combine(folder, "bad.jsonl");
        // The bad line is third, after a valid point and an empty line. The empty one is accepted
        // but still counted, hence the 3 in the message.
        File.WriteAllLines(trace, ["""{"t":0,"x":0,"y":0,"status":"START","planet":null}""", "", bad]);

        var error = Assert.Throws<InvalidDataException>(() => TracePoint.Read(trace));

        Assert.StartsWith(trace + ":3:", error.Message);
    }

    /// <summary>
    /// Checked on the direct references recorded in the tool's assembly, so nothing has to be drawn
    /// or loaded.
    /// </summary>
    [Theory]
    [InlineData("orbelle")]
    [InlineData("Orbelle.Desktop")]
    [InlineData("MonoGame.Framework")]
    public void The_authoring_tool_draws_without_the_host_or_its_window(string assembly) =>
        Assert.DoesNotContain(assembly, typeof(MapPainter).Assembly.GetReferencedAssemblies().Select(a => a.Name));

    /// <summary>
    /// Numbers are written in the invariant culture, since a decimal comma would break the JSON. A
    /// second call in the same test overwrites the first trace.
    /// </summary>
    private string Write(params (double T, float X, float Y, string Status)[] points)
    {
        var path = Path.Combine(folder, "trace.jsonl");
        File.WriteAllLines(path, points.Select(p => string.Create(CultureInfo.InvariantCulture,
            $$"""{"t":{{p.T}},"x":{{p.X}},"y":{{p.Y}},"status":"{{p.Status}}","planet":null}""")));
        return path;
    }
}
