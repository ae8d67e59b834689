using System.Numerics;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>A run driven as the window drives it, live input at uneven real times, replays headless from its recording.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class RecordedRunTests
{
    private const double Seconds = 14;

    /// <summary>When the live finger is down, in real seconds: a jump, a launch from the air, a long hold, a late jump.</summary>
    private static readonly (double From, double To)[] Presses = [(6.0, 6.12), (6.45, 6.55), (9.0, 9.5), (12.2, 12.3)];

    [Fact]
    public void A_run_recorded_from_live_input_at_uneven_frame_times_replays_headless_to_the_same_statuses_at_the_same_frames()
    {
        ComponentTypes.Register(typeof(Player).Assembly);
        var world = new World(3);
        new ContentLibrary(PlaygroundRun.ContentFolder).Install(world);
        world.Scenes.LoadNow("Playground");
        var recording = new StringWriter();
        var runner = new FrameRunner(world, recorder: new InputRecorder(recording));
        var random = new Random(11);
        var realTime = 0.0;
        // Display frames of 4 to 30 ms, as a busy 144 Hz screen gives them; the input is read before each batch.
        while (runner.RunTime < Seconds - 1e-6)
        {
            var delta = 0.004 + random.NextDouble() * 0.026;
            realTime += delta;
            var down = Presses.Any(p => realTime >= p.From && realTime < p.To);
            runner.Advance(delta, () => world.Input.SetPointer(down, new Vector2(640f, 360f)), null,
                FrameRunner.FrameLimit(null, Seconds) - runner.Frames);
        }
        var live = world.FindObjectOfType<Player>()!;
        var liveChanges = live.StatusChanges.ToArray();
        var livePosition = live.Transform.Position;

        var replay = new PlaygroundRun(Seconds, ScriptedInput.Parse(recording.ToString(), "recording"), seed: 3);
        replay.Run();

        Assert.True(liveChanges.Length >= 4, $"the presses moved the player: {string.Join(", ", liveChanges)}");
        Assert.Equal(liveChanges, replay.Player.StatusChanges);
        Assert.Equal(livePosition, replay.Player.Transform.Position);
    }
}
