/*
 * Plays a scripted eight-second run with a `PathTrace` hooked in after each frame, then reads its
 * JSON lines back from memory. The frame count, the last run time, the sequence of status and
 * planet, and the final position are checked against the run itself. The hook has to be set before
 * `Run`.
 */
using System.Text;
using System.Text.Json;
using Orbelle.Engine.Storage;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

[Collection(PlaygroundCollection.Name)]
public sealed class PathTraceTests
{
    [Fact]
    public void The_trace_has_a_line_a_frame_with_the_run_time_the_place_the_status_and_the_planet_stood_on_or_flown_in()
    {
        var stream = new MemoryStream();
        var run = new LevelRun("LevelC4", Difficulty.NORMAL, 8, SceneRun.Script("LevelC4.jsonl"));
        using var trace = new PathTrace(stream);
        run.AfterFrame = trace.Write;

        run.Run();

        var lines = Encoding.UTF8.GetString(stream.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(8 * 60, lines.Count);
        Assert.Equal(8.0, lines[^1].GetProperty("t").GetDouble(), 3);
        // Launched from the first planet at 6 s: its atmosphere, space (no planet), then the second planet's.
        var states = lines.Select(l => (l.GetProperty("status").GetString(), l.GetProperty("planet").GetString())).ToList();
        // Keeps a state only where it differs from the one before, so STATIC, STATIC, ATMOSPHERE
        // becomes STATIC, ATMOSPHERE. The `Contains` checks below ask for presence, not order.
        var path = states.Where((state, i) => i == 0 || state != states[i - 1]).ToList();
        Assert.Equal(("STATIC", null), path[0]);
        Assert.Contains(("ATMOSPHERE", "Planeta1"), path);
        Assert.Contains(("SPACE", null), path);
        Assert.Contains(("ROLL", "Planeta2"), path);
        var last = lines[^1];
        var player = run.Player.Transform.Position;
        Assert.Equal((player.X, player.Y), ((float)last.GetProperty("x").GetDouble(), (float)last.GetProperty("y").GetDouble()), new NearPoint());
    }

    private sealed class NearPoint : IEqualityComparer<(float X, float Y)>
    {
        public bool Equals((float X, float Y) a, (float X, float Y) b) => MathF.Abs(a.X - b.X) < 0.001f && MathF.Abs(a.Y - b.Y) < 0.001f;

        /// <summary>
        /// Points within the tolerance count as equal and must share a hash, hence one constant.
        /// </summary>
        public int GetHashCode((float X, float Y) p) => 0;
    }
}
