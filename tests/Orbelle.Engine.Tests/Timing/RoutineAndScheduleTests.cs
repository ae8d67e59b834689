/*
 * Steps a seeded World by hand in frames of 0.02 s and checks when a component's named calls and
 * routines run. A test puts the private Counter on a new object, starts work on it, lets time pass
 * through Run and then reads the counts or the log that Counter kept. The objects are built
 * without naming a world, so the world field has to exist first; xUnit makes a new instance of the
 * class, and so a new world, for each test.
 */
using System.Collections;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Timing;

namespace Orbelle.Engine.Tests.Timing;

/// <summary>
/// xUnit runs the test classes of one collection one after another, which keeps their worlds from
/// being in use at the same moment.
/// </summary>
[Collection("World")]
public sealed class RoutineAndScheduleTests
{
    private readonly World world = new(seed: 1);

    private void Run(float seconds)
    {
        // Stopping 1e-4 short keeps float drift from adding a frame: Run(0.1f) steps at 0, 0.02,
        // 0.04, 0.06 and 0.08, which is five frames.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) world.Frame(0.02f);
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay_and_repeating_calls_at_its_rate()
    {
        var c = new GameObject("A").AddComponent<Counter>();
        c.Invoke("Tick", 0.1f);
        c.InvokeRepeating("Tock", 0.1f, 0.2f);
        Run(0.08f);
        Assert.Equal((0, 0), (c.ticks, c.tocks));
        Run(0.5f); // to 0.58 s: tocks at 0.1, 0.3, 0.5
        Assert.Equal((1, 3), (c.ticks, c.tocks));
        Assert.True(c.IsInvoking("Tock"));

        // Tick has already made its single call, so once Tock is cancelled nothing is pending and
        // IsInvoking without a name turns false.
        c.CancelInvoke("Tock");
        Run(0.5f);
        Assert.Equal((1, 3), (c.ticks, c.tocks));
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Scheduled_calls_and_routines_go_on_while_the_component_is_disabled()
    {
        var c = new GameObject("A").AddComponent<Counter>();
        c.InvokeRepeating("Tick", 0f, 0.1f);
        c.StartRoutine(c.CountFrames());
        c.Enabled = false;
        Run(0.5f);
        // 25 frames span five periods of 0.1 s; the lower bounds leave room for a call or step
        // more or less at the edges.
        Assert.True(c.ticks >= 5);
        Assert.True(c.frames >= 20);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_not_its_scheduled_calls()
    {
        var c = new GameObject("A").AddComponent<Counter>();
        c.InvokeRepeating("Tick", 0f, 0.1f);
        c.StartRoutine(c.CountFrames());
        Run(0.1f);
        c.GameObject.SetActive(false);
        // Both counts are taken after the deactivation, so the comparison covers just the 0.3 s
        // that follow.
        var frames = c.frames;
        var ticks = c.ticks;
        Run(0.3f);
        Assert.Equal(frames, c.frames);
        Assert.True(c.ticks > ticks);
    }

    [Fact]
    public void Routine_waits_cover_seconds_end_of_frame_physics_steps_and_nesting()
    {
        var c = new GameObject("A").AddComponent<Counter>();
        c.StartRoutine("Sequence", 0.25f);
        // StartRoutine runs the body up to its first yield before it returns, so this entry is
        // there without a frame.
        Assert.Equal(["begin"], c.log);

        world.Frame(0.02f);
        Assert.Equal(["begin", "physics", "end-of-frame"], c.log);
        // Inner has to finish before the 0.25 s wait begins, so the 0.3 s leave time for both.
        Run(0.3f);
        Assert.Equal(["begin", "physics", "end-of-frame", "inner", "after-seconds", "done"], c.log);
    }

    [Fact]
    public void Stopping_a_routine_by_name_ends_it()
    {
        var c = new GameObject("A").AddComponent<Counter>();
        c.StartRoutine("Forever");
        Run(0.1f);
        c.StopRoutine("Forever");
        var frames = c.frames;
        Run(0.1f);
        Assert.Equal(frames, c.frames);
    }

    [Fact]
    public void Paused_time_holds_game_time_waits_but_not_real_time_ones()
    {
        var c = new GameObject("A").AddComponent<Counter>();
        c.StartRoutine(c.WaitBoth());
        // Frames still pass real time at scale 0: the first wait of 0.2 s ends, the second cannot
        // advance.
        world.Time.TimeScale = 0f;
        Run(0.5f);
        Assert.Equal(["real"], c.log);
        world.Time.TimeScale = 1f;
        Run(0.5f);
        Assert.Equal(["real", "game"], c.log);
    }

    private sealed class Counter : Component
    {
        public int ticks;
        public int tocks;
        public int frames;
        public List<string> log = [];

        /// <summary>
        /// Reached by name through Invoke, as is Tock, so a rename must also change the strings in
        /// the tests.
        /// </summary>
        private void Tick() => ticks++;

        private void Tock() => tocks++;

        public IEnumerator CountFrames()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }

        /// <summary>
        /// Returns the enumerator of CountFrames, so a routine started as "Forever" is stopped
        /// under that name and shows up in frames.
        /// </summary>
        private IEnumerator Forever() => CountFrames();

        private IEnumerator Sequence(float seconds)
        {
            log.Add("begin");
            yield return WaitPhysicsStep.Instance;
            log.Add("physics");
            yield return WaitEndOfFrame.Instance;
            log.Add("end-of-frame");
            yield return Inner();
            yield return new WaitSeconds(seconds);
            log.Add("after-seconds");
            log.Add("done");
        }

        private IEnumerator Inner()
        {
            yield return null;
            log.Add("inner");
        }

        public IEnumerator WaitBoth()
        {
            yield return new WaitRealSeconds(0.2f);
            log.Add("real");
            yield return new WaitSeconds(0.2f);
            log.Add("game");
        }
    }
}
