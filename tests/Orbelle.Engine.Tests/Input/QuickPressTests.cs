/*
 * Checks how input that arrives between frames is handed out to the frames that follow. Tests
 * change a world's InputState, run frames through World.Frame or a FrameRunner, and note what the
 * input reports from inside each frame. Changes of the finger are spread out, one to a frame,
 * while a key pressed and released in between shows as down for a single frame. The last tests
 * record input and replay it, expecting the same result on the same frames.
 */
using System.Numerics;
using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Input;

/// <summary>Presses that come and go between two frames, as a quick click or tap does, still reach the frames.</summary>
public class QuickPressTests
{
    private const float Frame = FrameRunner.FrameTime;
    /// <summary>
    /// Being the same on each frame, it keeps a held touch Stationary, the S in the expected
    /// strings.
    /// </summary>
    private static readonly Vector2 At = new(300, 200);

    /// <summary>The finger as each frame saw it: P pressed, H held, R released, - nothing; its touch's phase after.</summary>
    private static List<string> Play(World world, int frames, Action<InputState>? beforeFirst = null)
    {
        var seen = new List<string>();
        var input = world.Input;
        for (var i = 0; i < frames; i++)
        {
            // The whole burst happens before the first frame runs, with no frame in between to see
            // it.
            if (i == 0) beforeFirst?.Invoke(input);
            input.SetPointer(At);
            // Pressed and released are tested before held, so H means a frame with no change. "PB"
            // is a press whose touch Began, "RE" a release whose touch Ended, and a lone "-" has
            // no touch.
            world.Frame(Frame, () => seen.Add(
                (input.PointerPressed ? "P" : input.PointerReleased ? "R" : input.PointerHeld ? "H" : "-")
                + (input.TouchCount > 0 ? input.GetTouch(0).Phase.ToString()[..1] : "")));
        }
        return seen;
    }

    /// <summary>
    /// The length of each expected list is also the number of frames played. Two clicks make four
    /// changes, so they take four frames, PB RE PB RE, and the closing "-" shows that nothing is
    /// left waiting.
    /// </summary>
    public static TheoryData<string, Action<InputState>, string[]> Quick => new()
    {
        { "button down and up", i => { i.SetPointerButton(true); i.SetPointerButton(false); }, ["PB", "RE", "-"] },
        { "finger key down and up", i => { i.PressKey("Space"); i.ReleaseKey("Space"); }, ["PB", "RE", "-"] },
        { "two clicks", i => { i.SetPointerButton(true); i.SetPointerButton(false); i.SetPointerButton(true); i.SetPointerButton(false); },
            ["PB", "RE", "PB", "RE", "-"] },
        { "a click that stays down", i => { i.SetPointerButton(true); i.SetPointerButton(false); i.SetPointerButton(true); },
            ["PB", "RE", "PB", "HS"] },
        // The key is let go of while the button still holds the finger: one touch, no second press.
        { "finger key under a held button", i => { i.SetPointerButton(true); i.PressKey("Space"); i.ReleaseKey("Space"); }, ["PB", "HS", "HS"] },
    };

    [Theory]
    [MemberData(nameof(Quick))]
    public void Every_change_between_two_frames_reaches_a_frame_of_its_own(string what, Action<InputState> between, string[] expected)
    {
        var seen = Play(new World(1), expected.Length, between);
        // Asserting on a built message makes a failure show the case's name and the frames
        // actually seen.
        Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(" ", seen)}");
    }

    /// <summary>
    /// The first Play leaves the button held in this world, so the second burst starts with a
    /// release. The release and the new press each need a frame, giving RE, then PB, then HS.
    /// </summary>
    [Fact]
    public void A_release_and_press_while_held_ends_the_touch_and_begins_another()
    {
        var world = new World(1);
        Play(world, 2, i => i.SetPointerButton(true));

        var seen = Play(world, 3, i => { i.SetPointerButton(false); i.SetPointerButton(true); });

        Assert.Equal(["RE", "PB", "HS"], seen);
    }

    /// <summary>
    /// Unlike the finger, the key gets no frame of its own for the release: the first frame reports
    /// it down but already not held, and the second reports neither.
    /// </summary>
    [Fact]
    public void A_key_pressed_and_released_between_frames_is_down_on_the_next_frame_only()
    {
        var world = new World(1);
        var seen = new List<(bool Down, bool Held)>();
        world.Input.PressKey("Escape");
        world.Input.ReleaseKey("Escape");
        for (var i = 0; i < 2; i++) world.Frame(Frame, () => seen.Add((world.Input.KeyDown("Escape"), world.Input.KeyHeld("Escape"))));

        Assert.Equal([(true, false), (false, false)], seen);
    }

    [Fact]
    public void Frames_due_at_once_each_take_the_input_so_a_quick_click_begins_and_ends_within_them()
    {
        // Three frames due for one picture (a slow display), a click between the pictures.
        var world = new World(1);
        var runner = new FrameRunner(world);
        var phases = new List<TouchPhase?>();
        world.Input.SetPointerButton(true);
        world.Input.SetPointerButton(false);

        // One call covers three frames' worth of time. If those frames shared one reading of the
        // input, the same phase would repeat; instead the click begins, ends and is gone, with
        // null for no touch.
        runner.Advance(3 * Frame, () => world.Input.SetPointer(At), () => phases.Add(world.Input.TouchCount > 0 ? world.Input.GetTouch(0).Phase : null));

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, null], phases);
    }

    /// <summary>
    /// The pointer is set once, before both frames. The second must still have a touch, or
    /// GetTouch(0) would have nothing to report, and its phase must move on from Began.
    /// </summary>
    [Fact]
    public void A_touch_that_began_is_held_still_on_a_frame_nobody_set_the_pointer_for()
    {
        var world = new World(1);
        var phases = new List<TouchPhase>();
        world.Input.SetPointer(true, At);

        for (var i = 0; i < 2; i++) world.Frame(Frame, () => phases.Add(world.Input.GetTouch(0).Phase));

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary], phases);
    }

    [Fact]
    public void A_recorded_quick_click_and_key_replay_on_the_same_frames()
    {
        var text = new StringWriter();
        var live = new World(1);
        var recorder = new InputRecorder(text);
        var runner = new FrameRunner(live, recorder: recorder);
        var seenLive = new List<string>();
        for (var frame = 0; frame < 8; frame++)
        {
            // The click and the key come just before the third frame, so the press and Escape
            // appear at index 2 and the release at index 3.
            if (frame == 2)
            {
                live.Input.SetPointerButton(true);
                live.Input.SetPointerButton(false);
                live.Input.PressKey("Escape");
                live.Input.ReleaseKey("Escape");
            }
            runner.Advance(Frame, () => live.Input.SetPointer(At), () => seenLive.Add(Seen(live.Input)));
        }

        var replay = new World(1);
        var replayRunner = new FrameRunner(replay, ScriptedInput.Parse(text.ToString(), "recorded.jsonl"));
        var seenReplay = new List<string>();
        // Nothing sets input by hand here; the frames get it from the parsed recording alone.
        for (var frame = 0; frame < 8; frame++) replayRunner.RunFrame(() => seenReplay.Add(Seen(replay.Input)));

        // The live run is checked against fixed values first, so the replay cannot pass by
        // matching a run that saw nothing.
        Assert.Equal(["-", "-", "P Escape", "R", "-", "-", "-", "-"], seenLive);
        Assert.Equal(seenLive, seenReplay);
    }

    [Fact]
    public void The_recorder_writes_each_frame_through_as_it_goes()
    {
        using var stream = new MemoryStream();
        using var writer = new StreamWriter(stream);
        var input = new World(1).Input;
        input.PressKey("Escape");

        new InputRecorder(writer).Capture(input, 1.5);

        // The writer is neither flushed nor closed by the test. StreamWriter buffers its text, so
        // the key is in the stream only if Capture pushed it through.
        Assert.Contains("Escape", System.Text.Encoding.UTF8.GetString(stream.ToArray()), StringComparison.Ordinal);
    }

    /// <summary>
    /// Leaves out held and the touch phase, so a finger that is merely down reads "-".
    /// </summary>
    private static string Seen(InputState input) =>
        (input.PointerPressed ? "P" : input.PointerReleased ? "R" : "-") + (input.KeyDown("Escape") ? " Escape" : "");
}
