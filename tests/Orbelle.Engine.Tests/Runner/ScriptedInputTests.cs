/*
 * Checks the format of input scripts, one JSON object a line, and how their events reach the
 * engine's input. Play parses a script and, for each frame, applies the events due, notes the
 * input state and then runs the world's frame. Frame i is applied at i/60 s, and an event takes
 * effect on the first frame that has reached its time. The remaining tests cover the sorting of
 * events, the error messages for bad lines and the refusal of unsuitable files.
 */
using System.Numerics;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Runner;

public class ScriptedInputTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>Plays a script for a number of frames and records what the input said after each Apply.</summary>
    private static List<(bool Pressed, bool Held, bool Released, Vector2 At, bool Escape, float Zoom)> Play(string script, int frames)
    {
        var world = new World(1);
        var input = ScriptedInput.Parse(script, "test.jsonl");
        var seen = new List<(bool, bool, bool, Vector2, bool, float)>();
        for (var i = 0; i < frames; i++)
        {
            // The state is read between Apply and world.Frame, which is what components would see
            // in that frame. Reading it after the frame could miss presses and keys that last for
            // one frame only.
            input.Apply(world.Input, i * Frame);
            var s = world.Input;
            seen.Add((s.PointerPressed, s.PointerHeld, s.PointerReleased, s.PointerPosition, s.KeyDown("Escape"), s.Zoom));
            world.Frame((float)Frame);
        }
        return seen;
    }

    [Fact]
    public void Down_and_up_press_hold_and_release_the_finger_on_their_frames()
    {
        var seen = Play("""
            {"t":0.05,"down":true,"x":0.25,"y":0.25}
            {"t":0.1,"down":false}
            """, 10);
        // 0.05 s is frame 3 and 0.1 s is frame 6. Pressed is true on the first of these alone,
        // while Held covers frames 3 to 5 and is already false on the frame of the release.
        Assert.Equal([false, false, false, true, false, false, false, false, false, false], seen.Select(s => s.Pressed));
        Assert.Equal([false, false, false, true, true, true, false, false, false, false], seen.Select(s => s.Held));
        Assert.True(seen[6].Released);
        // y counts from the top of the script's screen, the engine's from the bottom: 1280×720 by default.
        Assert.Equal(new Vector2(320, 540), seen[3].At);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_presses_and_then_releases()
    {
        // Down and up both fall between the first and second frame.
        var seen = Play("""{"t":0.005,"tap":0.001}""", 4);
        // Both events, at 0.005 and 0.006 s, are due by frame 1 at 0.017 s. The press takes that
        // frame and the release waits for frame 2; if both applied at once, a game would miss the
        // tap.
        Assert.Equal([false, true, false, false], seen.Select(s => s.Pressed));
        Assert.Equal([false, false, true, false], seen.Select(s => s.Released));
    }

    [Fact]
    public void Keys_last_one_frame_and_zoom_and_moves_apply_on_their_frame()
    {
        // The comment and the blank line must be skipped. The times fall between frames and round
        // up: 0.02 s to frame 2, 0.04 s to frame 3 and 0.06 s to frame 4.
        var seen = Play("""
            // pause, zoom, drag
            {"t":0.02,"key":"Escape"}

            {"t":0.02,"zoom":-2}
            {"t":0.04,"down":true,"x":0,"y":0}
            {"t":0.06,"x":1,"y":1}
            """, 6);
        Assert.Equal([false, false, true, false, false, false], seen.Select(s => s.Escape));
        Assert.Equal(-2f, seen[2].Zoom);
        // Zoom is an amount for one frame, so it is back to zero on the next.
        Assert.Equal(0f, seen[3].Zoom);
        Assert.Equal(new Vector2(0, 720), seen[3].At);
        // The last event has no "down" key: it moves the finger and leaves it held. Script corner
        // (1, 1) is the bottom right, which is (1280, 0) in the engine.
        Assert.Equal(new Vector2(1280, 0), seen[4].At);
        Assert.True(seen[4].Held);
    }

    [Fact]
    public void Events_play_in_time_order_whatever_order_they_were_written_in()
    {
        var input = ScriptedInput.Parse("""
            {"t":2,"down":false}
            {"t":1,"down":true}
            """, "x.jsonl");
        // Without sorting, the release at 2 s would come before the press at 1 s.
        Assert.Equal([ScriptedInputKind.Down, ScriptedInputKind.Up], input.Events.Select(e => e.Kind));
    }

    /// <summary>
    /// Each case breaks one rule and gives a piece of the message that names it. The last two are
    /// valid JSON numbers and fit a double, but lie outside the range of a float.
    /// </summary>
    [Theory]
    [InlineData("""{"t":1,"dwn":true}""", """unknown key "dwn" """)]
    [InlineData("""{"down":true}""", """missing "t" """)]
    [InlineData("""{"t":"soon","down":true}""", "\"t\" must be a number")]
    [InlineData("""{"t":-1,"down":true}""", "must not be negative")]
    [InlineData("""{"t":1,"down":"yes"}""", "\"down\" must be true or false")]
    [InlineData("""{"t":1,"tap":0}""", "\"tap\" is how long")]
    [InlineData("""{"t":1,"down":true,"x":0.5}""", """give both "x" and "y" """)]
    [InlineData("""{"t":1,"down":true,"x":1.5,"y":0}""", "fractions of the screen")]
    [InlineData("""{"t":1,"down":true,"key":"P"}""", "an event does one of")]
    [InlineData("""{"t":1}""", "an event does one of")]
    [InlineData("""{"t":1,"key":"P","x":0,"y":0}""", "\"x\" and \"y\" go with")]
    [InlineData("""{"t":1,"key":""}""", "\"key\" must be a key name")]
    [InlineData("""[1]""", "expected a JSON object")]
    [InlineData("""{"t":1,"down":tru}""", "not valid JSON")]
    [InlineData("""{"t":1e39,"down":true}""", "\"t\" must be a number within ±3.4e38")]
    [InlineData("""{"t":1,"zoom":-1e308}""", "\"zoom\" must be a number within ±3.4e38")]
    public void A_bad_line_names_the_file_and_line(string bad, string expected)
    {
        // The bad line is the third: a valid line and an empty one come first, so the number in
        // the message must count blank lines too.
        var script = "{\"t\":0,\"down\":true}\n\n" + bad + "\n";
        var ex = Assert.Throws<ContentException>(() => ScriptedInput.Parse(script, "input.jsonl"));
        Assert.StartsWith("input.jsonl: line 3: ", ex.Message, StringComparison.Ordinal);
        // A raw string can't end in a quote right before its closing quotes, so some expected
        // texts carry a trailing space, which is trimmed here.
        Assert.Contains(expected.Trim(), ex.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(HostileFile.Kinds), MemberType = typeof(HostileFile))]
    public void A_script_that_is_no_small_regular_file_is_refused_with_one_line(string kind, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("orbelle-script-");
        try
        {
            var path = Path.Combine(folder.FullName, "input.jsonl");
            HostileFile.Make(path, kind, ScriptedInput.MaxFileBytes);
            // ThrowsAny also accepts types derived from IOException, where Throws would demand
            // that exact type.
            var ex = Assert.ThrowsAny<IOException>(() => ScriptedInput.Load(path));
            Assert.StartsWith(expected, ex.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', ex.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
