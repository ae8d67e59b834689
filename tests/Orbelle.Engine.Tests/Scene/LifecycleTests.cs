/*
 * Checks the order in which components wake, start, update, get disabled and are destroyed, and
 * how the frame handles physics steps and exceptions. Most tests attach a Recorder, which writes
 * its callbacks to a journal, then run world.Frame and compare the entries. AddComponent wakes a
 * component at once, while inside world.Build waking waits for the end of the block. Physics steps
 * are 0.02 s of game time, so a single frame of 1/60 s on a new world has no FixedUpdate.
 */
using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;

namespace Orbelle.Engine.Tests.Scene;

[Collection("World")]
public sealed class LifecycleTests
{
    private readonly World world = new(seed: 1);

    [Fact]
    public void A_new_component_wakes_at_once_and_starts_before_its_first_update()
    {
        var journal = new List<string>();
        var r = new GameObject("A").AddComponent<Recorder>();
        // Replacing the journal drops the entries that AddComponent caused, so the list begins
        // with "added".
        r.journal = journal;
        journal.Add("added");
        world.Frame(0.02f);

        // Awake and OnEnable ran inside AddComponent, before the journal was attached.
        Assert.Equal(["added", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void A_build_wakes_its_objects_only_when_complete()
    {
        var journal = new List<string>();
        world.Build(() =>
        {
            var a = new GameObject("A").AddComponent<Recorder>();
            a.journal = journal;
            a.label = "a";
            var b = new GameObject("B").AddComponent<Recorder>();
            b.journal = journal;
            b.label = "b";
            journal.Add("built");
        });

        // Objects wake in the order they were made, and each gets both Awake and OnEnable before
        // the next one's turn.
        Assert.Equal(["built", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
    }

    [Fact]
    public void Disabling_stops_updates_and_enabling_resumes_them_without_a_second_start()
    {
        var r = new GameObject("A").AddComponent<Recorder>();
        world.Frame(1f / 60f);
        r.journal.Clear();

        r.Enabled = false;
        world.Frame(1f / 60f);
        r.Enabled = true;
        world.Frame(1f / 60f);

        // FixedUpdate is left out because frames of 1/60 s don't line up with the 0.02 s steps,
        // and its entries would depend on the time carried over.
        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], r.journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_its_children_follow()
    {
        GameObject parent = null!;
        Recorder child = null!;
        world.Build(() =>
        {
            parent = new GameObject("P");
            parent.SetActive(false);
            var c = new GameObject("C");
            c.Transform.SetParent(parent.Transform);
            child = c.AddComponent<Recorder>();
        });
        Assert.Empty(child.journal);
        Assert.False(child.GameObject.ActiveInHierarchy);

        // No frame runs between the two calls, so the callbacks must come from SetActive itself.
        // Start is missing from the journal for the same reason: it waits for a frame.
        parent.SetActive(true);
        parent.SetActive(false);

        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable"], child.journal);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_for_the_whole_subtree()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        world.Frame(1f / 60f);
        r.journal.Clear();

        // Destroy only marks the object. Until the frame ends it is alive and can be found by
        // name, and so can its child.
        Component.Destroy(parent);
        Assert.True(parent.IsAlive);
        Assert.NotNull(world.Find("C"));

        // The first frame left 1/60 s unspent; with this one that makes 0.033 s, enough for the
        // one FixedUpdate in the journal.
        world.Frame(1f / 60f);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Null(world.Find("C"));
        // It still updated in the frame that asked for its destruction.
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], r.journal);
    }

    [Fact]
    public void Delayed_destruction_waits_for_game_time()
    {
        var obj = new GameObject("A");
        Component.Destroy(obj, 0.5f);
        // 25 frames add up to 0.5 s, the delay itself, and the object is still there; the two
        // after that take game time past it.
        for (var i = 0; i < 25; i++) world.Frame(0.02f);
        Assert.True(obj.IsAlive);
        for (var i = 0; i < 2; i++) world.Frame(0.02f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void A_component_woken_by_an_earlier_update_is_updated_in_the_same_frame()
    {
        // The order of creation matters: the starter updates before the image it sets fading, and
        // the recorder comes after both.
        var starter = new GameObject("Starter").AddComponent<FadeStarter>();
        var image = new GameObject("Image").AddComponent<UiImage>();
        starter.target = image;
        var after = new GameObject("After").AddComponent<Recorder>();

        world.Frame(1f / 60f);

        // A fade from 1 to 0 over one second has lost 1/60 only if the image was updated in the
        // same frame; otherwise it would still be 1.
        Assert.Equal(1f - 1f / 60f, image.FadeAlpha, 1e-5f);
        // The recorder, last in line, must be updated exactly once although the image joined in
        // during the pass.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], after.journal);
    }

    [Fact]
    public void An_exception_in_a_callback_is_counted_and_play_goes_on()
    {
        // The counters are static and may hold counts from other tests, so they are cleared before
        // the exact count below.
        Log.ResetCounters();
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        Log.AddSink(Sink);
        try
        {
            new GameObject("Bad").AddComponent<Thrower>();
            var r = new GameObject("Good").AddComponent<Recorder>();
            world.Frame(1f / 60f);
            world.Frame(1f / 60f);

            // One throw in each of two frames: the component is not switched off after its first
            // exception, and the recorder beside it still gets both its updates.
            Assert.Equal(2, Log.ExceptionsCaught);
            Assert.Contains(lines, l => l.StartsWith("Bad/Thrower.Update", StringComparison.Ordinal));
            Assert.Equal(2, r.journal.Count(e => e == "r.Update"));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void The_frame_runs_physics_steps_by_game_time_and_time_scale()
    {
        var r = new GameObject("A").AddComponent<Recorder>();
        world.Frame(0.05f);
        // 0.05 s holds two steps of 0.02 s and leaves 0.01 s for later.
        Assert.Equal(2, r.journal.Count(e => e == "r.FixedUpdate"));

        world.Time.TimeScale = 0f;
        world.Frame(0.05f);
        // At time scale 0 no game time passes, so the count stays at 2 and the 0.01 s left over is
        // kept.
        Assert.Equal(2, r.journal.Count(e => e == "r.FixedUpdate"));

        world.Time.TimeScale = 1f;
        world.Frame(1f);
        // The frame is capped at 0.1 s; with the 0.01 s carried over that makes five steps.
        Assert.Equal(2 + 5, r.journal.Count(e => e == "r.FixedUpdate"));
    }

    /// <summary>
    /// Its name is part of the log line the exception test looks for, "Bad/Thrower.Update", so
    /// renaming it breaks that test.
    /// </summary>
    private sealed class Thrower : Component
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }
}
