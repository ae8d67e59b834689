/*
 * Runs tweens in a World of the test's own, stepped by Run at 60 frames a second, so that a number
 * of frames stands for a time. A test makes objects with Make, starts tweens on them through the
 * static Tweens methods, steps the world and compares transforms, colours or what a Receiver
 * noted. Those static methods are given the object and no world, so the object must have been
 * built in the world that is stepped. Where a test sets neither Time nor Speed, it counts on the
 * tween lasting one second, or 60 frames.
 */
using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Tween;

namespace Orbelle.Engine.Tests.Tween;

public class TweenTests
{
    /// <summary>
    /// The frame counts in the tests rest on this step: 30 frames are half a second, and 48 are the
    /// 0.8 s of the follow test.
    /// </summary>
    private const float Dt = 1f / 60f;

    private readonly World world = new();

    /// <summary>
    /// The position is set before a tween can start, because tweens take their start values from
    /// the transform.
    /// </summary>
    private GameObject Make(string name, Vector3 position = default)
    {
        var obj = new GameObject(world, name);
        obj.Transform.Position = position;
        return obj;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) world.Frame(Dt);
    }

    /// <summary>
    /// Meant for values computed partway or added up from steps, where floats drift; landings on a
    /// target are mostly compared exactly instead.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_by_time_lands_exactly_on_the_target_at_the_end_and_completes_once()
    {
        var obj = Make("mover");
        var receiver = obj.AddComponent<Receiver>();
        var target = new Vector3(3.3f, -7.1f, 0f);
        Tweens.MoveTo(obj, target, new TweenOptions { Time = 1f, OnComplete = nameof(Receiver.Finished) });

        // One frame short of the second the tween must still be on its way and counted; the next
        // frame has to both land it and remove it.
        Run(59);
        Assert.NotEqual(target, obj.Transform.Position);
        Assert.Equal(1, Tweens.Count(obj));
        Run(1);
        // Exact equality demands that the last step sets the target itself, not an interpolated
        // value close to it.
        Assert.Equal(target, obj.Transform.Position);
        Assert.Equal(0, Tweens.Count(obj));
        // The further half second would expose a completion that is called again after the end.
        Run(30);
        Assert.Equal(1, receiver.Done);
    }

    [Fact]
    public void Speed_tween_lasts_distance_over_speed()
    {
        var obj = Make("runner", new Vector3(1f, 0f, 0f));
        // The distance is 8 units, so at speed 4 the tween lasts 2 s, and after 60 frames it is
        // halfway, at 1 + 4 = 5.
        var tween = Tweens.MoveTo(obj, new Vector3(9f, 0f, 0f), new TweenOptions { Speed = 4f, Ease = Ease.linear });

        Run(60);
        Assert.Equal(2f, tween.Duration, 5);
        Near(new Vector3(5f, 0f, 0f), obj.Transform.Position);
        Run(60);
        Assert.Equal(new Vector3(9f, 0f, 0f), obj.Transform.Position);
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_values_are_taken_when_it_ends()
    {
        var obj = Make("late");
        var receiver = obj.AddComponent<Receiver>();
        // OnStart names Finished here, so receiver.Done counts starts in this test and not
        // completions.
        Tweens.MoveBy(obj, new Vector3(2f, 0f, 0f), new TweenOptions
        {
            Delay = 0.5f, Ease = Ease.linear, OnStart = nameof(Receiver.Finished),
        });

        Run(15);
        // The object is moved 0.25 s into the delay of 0.5 s. The tween must start from this new
        // place: halfway it stands at (1, 5, 0), and it ends at (2, 5, 0). A start value read when
        // the tween was created would pull Y back to 0.
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        Run(15);
        Near(new Vector3(0f, 5f, 0f), obj.Transform.Position);
        Assert.Equal(1, Tweens.Count(obj));
        Assert.Equal(1, receiver.Done);
        Run(30);
        Near(new Vector3(1f, 5f, 0f), obj.Transform.Position);
        Run(30);
        Near(new Vector3(2f, 5f, 0f), obj.Transform.Position);
        Assert.Equal(0, Tweens.Count(obj));
    }

    [Fact]
    public void Completion_goes_to_the_given_target_with_its_argument_and_to_the_delegate()
    {
        var obj = Make("sender");
        var other = Make("listener");
        var receiver = other.AddComponent<Receiver>();
        var delegateCalls = 0;
        // The tweened object has no Receiver, so the value can arrive just by way of
        // OnCompleteTarget. The named method and the delegate are both set, and one completion has
        // to call both.
        Tweens.ScaleTo(obj, new Vector3(2f), new TweenOptions
        {
            Time = 0.5f, OnComplete = nameof(Receiver.Take), OnCompleteTarget = other, OnCompleteParams = 4.5f,
            Completed = () => delegateCalls++,
        });

        Run(60);
        Assert.Equal([4.5f], receiver.Values);
        Assert.Equal(1, delegateCalls);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_completion_without_receiver_logs_nothing_unless_one_is_required()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string line)
        {
            // Log sinks are shared by the whole process and test classes can run in parallel, so
            // lines that do not name one of these two objects are dropped.
            if (line.Contains("silent-tweened", StringComparison.Ordinal) || line.Contains("loud-tweened", StringComparison.Ordinal)) lines.Add(line);
        }
        Log.AddSink(Sink);
        try
        {
            Tweens.MoveBy(Make("silent-tweened"), Vector3.UnitX, new TweenOptions { Time = 0.1f, OnComplete = "Nobody" });
            Tweens.MoveBy(Make("loud-tweened"), Vector3.UnitX, new TweenOptions { Time = 0.1f, OnComplete = "Nobody", RequireReceiver = true });
            // A tween of 0.1 s takes about six frames, so both have completed well within ten.
            Run(10);
        }
        finally
        {
            // Runs even when an assertion or a frame throws, so that the sink does not go on
            // collecting lines for later tests.
            Log.RemoveSink(Sink);
        }
        Assert.Single(lines);
        Assert.Contains("loud-tweened", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Tweens_of_the_same_kind_on_one_object_all_run_and_are_counted_per_object()
    {
        var a = Make("a");
        var b = Make("b");
        // The two moves overlap on one object along different axes. They reach (1, 1, 0) together
        // just if both add their own change; a tween that wrote a whole position would wipe out
        // the other's axis.
        Tweens.MoveBy(a, new Vector3(1f, 0f, 0f));
        Tweens.MoveBy(a, new Vector3(0f, 1f, 0f), new TweenOptions { Time = 2f });
        Tweens.RotateTo(b, new Vector3(0f, 0f, 90f));

        Assert.Equal(2, Tweens.Count(a));
        Assert.Equal(1, Tweens.Count(b));
        Run(60);
        // The move of one second has ended and the one of two seconds is halfway, so a single
        // tween is left on this object.
        Assert.Equal(1, Tweens.Count(a));
        Assert.Equal(90f, b.Transform.EulerZ, 3);
        Run(60);
        Near(new Vector3(1f, 1f, 0f), a.Transform.Position);
    }

    [Fact]
    public void Stopping_by_object_by_name_and_by_name_everywhere()
    {
        var fish = Make("fish");
        var other = Make("other");
        var receiver = fish.AddComponent<Receiver>();
        // The name "chase" is used on both objects, which lets the test tell a stop limited to one
        // object from a stop across the world.
        var chase = Tweens.MoveTo(fish, new Vector3(5f, 0f, 0f), new TweenOptions { Name = "chase", OnComplete = nameof(Receiver.Finished) });
        Tweens.RotateBy(fish, new Vector3(0f, 0f, 30f), new TweenOptions { Name = "turn" });
        Tweens.MoveBy(other, Vector3.UnitY, new TweenOptions { Name = "chase" });
        Tweens.ScaleTo(other, new Vector3(3f));
        Run(10);

        // Ends the chase of fish alone: fish keeps its turn, and other keeps its own chase and its
        // scaling.
        Tweens.Stop(fish, "chase");
        var stoppedAt = fish.Transform.Position;
        Assert.False(chase.IsRunning);
        Assert.Equal(1, Tweens.Count(fish));
        Assert.Equal(2, Tweens.Count(other));

        // Takes the name wherever it occurs in the world, so other is left with its unnamed
        // scaling.
        world.Tweens.StopByName("chase");
        Assert.Equal(1, Tweens.Count(other));

        Tweens.Stop(other);
        Assert.Equal(0, Tweens.Count(other));

        // 90 frames outlast the full second of the stopped move. The position must not change and
        // Finished must not have been called, since a stop does not count as a completion.
        Run(90);
        Assert.Equal(stoppedAt, fish.Transform.Position);
        Assert.Equal(0, receiver.Done);
    }

    [Fact]
    public void A_looping_path_restarts_from_its_start_and_completes_each_pass()
    {
        var bird = Make("bird");
        var receiver = bird.AddComponent<Receiver>();
        Vector3[] path = [Vector3.Zero, new(2f, 0f, 0f), new(4f, 0f, 0f)];
        Tweens.MoveAlongPath(bird, path, new TweenOptions
        {
            Time = 1f, Ease = Ease.linear, Loop = LoopType.loop, OnComplete = nameof(Receiver.Finished),
        });

        // The path is 4 units long and linear in time, so half a pass puts the bird at 2.
        Run(30);
        Near(new Vector3(2f, 0f, 0f), bird.Transform.Position, 1e-3f);
        Run(30);
        // The frame that ends a pass shows the exact end point; the jump back to the start appears
        // later. 15 frames on, a quarter of the second pass gives X = 1.
        Assert.Equal(new Vector3(4f, 0f, 0f), bird.Transform.Position);
        Run(15);
        Near(new Vector3(1f, 0f, 0f), bird.Transform.Position, 1e-3f);
        Run(45);
        // After 120 frames two passes have been completed, yet the tween is still counted, because
        // looping keeps it running.
        Assert.Equal(2, receiver.Done);
        Assert.Equal(1, Tweens.Count(bird));
    }

    [Fact]
    public void A_ping_pong_path_runs_back_and_forth()
    {
        var cannon = Make("cannon");
        Vector3[] path = [Vector3.Zero, new(0f, 3f, 0f), new(0f, 6f, 0f)];
        Tweens.MoveAlongPath(cannon, path, new TweenOptions { Time = 1f, Ease = Ease.linear, Loop = LoopType.pingPong });

        Run(60);
        Assert.Equal(new Vector3(0f, 6f, 0f), cannon.Transform.Position);
        // A quarter of the way back from 6 is 6 - 1.5 = 4.5. Frame 120 is at the start again, and
        // frame 150 is halfway up on the third pass, at 3.
        Run(15);
        Near(new Vector3(0f, 4.5f, 0f), cannon.Transform.Position, 1e-3f);
        Run(45);
        Assert.Equal(Vector3.Zero, cannon.Transform.Position);
        Run(30);
        Near(new Vector3(0f, 3f, 0f), cannon.Transform.Position, 1e-3f);
    }

    [Fact]
    public void A_path_from_elsewhere_starts_where_the_object_is_and_can_face_its_way()
    {
        var obj = Make("flyer", new Vector3(-2f, 0f, 0f));
        Vector3[] path = [Vector3.Zero, new(0f, 2f, 0f)];
        // The object stands 2 units to the left of the first path point, so the way there becomes
        // the first leg of the route.
        Tweens.MoveAlongPath(obj, path, new TweenOptions { Time = 1f, Ease = Ease.linear, OrientToPath = true });

        Run(1);
        // One frame covers about 4 / 60 = 0.07 units of the whole route. An object that had jumped
        // to the first path point would be at X = 0.
        Assert.True(obj.Transform.Position.X is > -2f and < -1.9f);
        Run(58);
        // By now the route leads straight up, which is a turn of 90 degrees; the margin of 5
        // allows for a bend between the legs.
        Assert.InRange(obj.Transform.EulerZ, 85f, 95f);
        Run(1);
        Assert.Equal(new Vector3(0f, 2f, 0f), obj.Transform.Position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Time_scale_zero_pauses_scaled_tweens_only(bool ignoreTimeScale, bool moves)
    {
        var obj = Make("menu");
        world.Time.TimeScale = 0f;
        Tweens.MoveTo(obj, new Vector3(1f, 0f, 0f), new TweenOptions { IgnoreTimeScale = ignoreTimeScale });

        // The frames pass a full second of real time, enough for the tween that ignores the scale
        // to finish, while the other must not have moved at all.
        Run(60);
        Assert.Equal(moves ? new Vector3(1f, 0f, 0f) : Vector3.Zero, obj.Transform.Position);
    }

    [Theory]
    [InlineData(true, 11f)]
    [InlineData(false, 1f)]
    public void Local_tweens_move_in_the_parent_space(bool isLocal, float worldX)
    {
        var parent = Make("parent", new Vector3(10f, 0f, 0f));
        var child = Make("child");
        child.Transform.SetParent(parent.Transform);
        // The same target means X = 1 in the parent's space, which is 10 + 1 = 11 in the world, or
        // X = 1 in the world itself.
        Tweens.MoveTo(child, new Vector3(1f, 0f, 0f), new TweenOptions { IsLocal = isLocal });

        Run(60);
        Near(new Vector3(worldX, 0f, 0f), child.Transform.Position);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_silently()
    {
        var doomed = Make("doomed");
        var listener = Make("listener");
        var receiver = listener.AddComponent<Receiver>();
        // The completion is aimed at an object that stays alive, so a silent end comes from the
        // destruction and not from a missing receiver.
        Tweens.MoveTo(doomed, Vector3.One, new TweenOptions { OnComplete = nameof(Receiver.Finished), OnCompleteTarget = listener });
        Run(10);
        world.Destroy(doomed);
        Run(60);
        Assert.Equal(0, receiver.Done);
        Assert.Equal(0, world.Tweens.Count(doomed));
    }

    [Fact]
    public void A_tween_on_an_inactive_object_waits()
    {
        var obj = Make("sleeper");
        var tween = Tweens.MoveTo(obj, Vector3.UnitX, new TweenOptions { Ease = Ease.linear });
        Run(30);
        obj.SetActive(false);
        // The pause is as long as the whole tween. Were its time to run on, the tween would have
        // ended here; instead the 30 frames before and the 30 after add up to its one second.
        Run(60);
        Assert.True(tween.IsRunning);
        obj.SetActive(true);
        Run(30);
        Assert.Equal(Vector3.UnitX, obj.Transform.Position);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_on_the_same_object()
    {
        var obj = Make("chaser");
        var receiver = obj.AddComponent<Receiver>();
        // One options object serves all three legs, so starting a tween must leave it fit for use
        // again.
        var options = new TweenOptions { Time = 0.5f, Ease = Ease.linear, OnComplete = nameof(Receiver.Again) };
        var legs = 0;
        receiver.OnAgain = () =>
        {
            // Runs inside the completion of a leg: the first two completions start another one,
            // the third just raises legs to 3 and ends the chain.
            if (++legs < 3) Tweens.MoveBy(obj, Vector3.UnitX, options);
        };
        Tweens.MoveBy(obj, Vector3.UnitX, options);

        Run(30);
        // The tween counted here is the second leg, started during this last frame. X is still 1,
        // so a tween started by a completion does not move in the same frame.
        Assert.Equal(1, Tweens.Count(obj));
        Assert.Equal(1f, obj.Transform.Position.X, 4);
        Run(60);
        Assert.Equal(3, legs);
        Assert.Equal(3f, obj.Transform.Position.X, 4);
        Assert.Equal(0, Tweens.Count(obj));
    }

    [Fact]
    public void A_throwing_update_ends_its_tween_and_spares_the_others()
    {
        var obj = Make("fragile");
        var bystander = Make("bystander");
        // The exception has to be contained by the world's frame; if it came out of Run, the test
        // would fail before its assertions.
        var thrown = Tweens.ValueTo(obj, 0f, 1f, _ => throw new InvalidOperationException("boom"));
        Tweens.MoveTo(bystander, Vector3.UnitY, new TweenOptions { Time = 0.5f });

        Run(60);
        Assert.False(thrown.IsRunning);
        Assert.Equal(Vector3.UnitY, bystander.Transform.Position);
    }

    [Fact]
    public void Value_tweens_hand_every_value_to_the_delegate_and_the_named_method()
    {
        var obj = Make("counter");
        var receiver = obj.AddComponent<Receiver>();
        var seen = new List<Color>();
        Tweens.ValueTo(obj, 10f, 20f, null, new TweenOptions { Time = 0.5f, Ease = Ease.linear, OnUpdate = nameof(Receiver.Take) });
        Tweens.ValueTo(obj, Color.White, Color.Clear, seen.Add, new TweenOptions { Time = 0.5f });

        Run(60);
        // Half a second gives 30 updates. The first one comes after a step, so it is 10 + 10 / 30
        // and not the start value 10, and the last is exactly 20.
        Assert.Equal(30, receiver.Values.Count);
        Assert.Equal(10f + 10f / 30f, receiver.Values[0], 4);
        Assert.Equal(20f, receiver.Values[^1]);
        Assert.Equal(Color.Clear, seen[^1]);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Fades_set_the_alpha_of_the_object_and_optionally_its_children(bool includeChildren, float childAlpha)
    {
        var parent = Make("ghost");
        var child = Make("ghost-hat");
        child.Transform.SetParent(parent.Transform);
        var body = parent.AddComponent<SpriteRenderer>();
        var hat = child.AddComponent<SpriteRenderer>();
        // Distinct colour channels show that the fade changes alpha and leaves red, green and blue
        // as they were.
        body.color = new Color(0.2f, 0.4f, 0.6f);
        Tweens.FadeTo(parent, 0f, new TweenOptions { IncludeChildren = includeChildren });

        Run(60);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), body.color);
        Assert.Equal(childAlpha, hat.color.A);
    }

    [Fact]
    public void Relative_turns_add_up_with_other_turning()
    {
        var obj = Make("body");
        Tweens.RotateBy(obj, new Vector3(0f, 0f, 30f), new TweenOptions { Ease = Ease.spring });
        // This turn ends halfway through the other, whose spring ease also overshoots. The sum 30
        // - 10 = 20 comes out just if both add their change to the current rotation and do not set
        // an angle.
        Tweens.RotateBy(obj, new Vector3(0f, 0f, -10f), new TweenOptions { Time = 0.5f });

        Run(60);
        Assert.Equal(20f, obj.Transform.EulerZ, 3);
    }

    [Theory]
    [InlineData(TweenProperty.Position)]
    [InlineData(TweenProperty.Rotation)]
    [InlineData(TweenProperty.Scale)]
    public void Shakes_and_punches_jolt_the_object_and_leave_it_where_it_was(TweenProperty property)
    {
        var shaken = Make("shaken", new Vector3(1f, 2f, 0f));
        var punched = Make("punched", new Vector3(1f, 2f, 0f));
        var amount = new Vector3(0.5f, 0.5f, 10f);
        Tweens.Shake(shaken, property, amount);
        Tweens.Punch(punched, property, amount);

        Run(10);
        // Snapshots hold position, rotation and scale together, so the same check serves all three
        // properties; a fresh object at the same place gives the undisturbed values.
        Assert.NotEqual(Snapshot(shaken), Snapshot(Make("still", new Vector3(1f, 2f, 0f))));
        Assert.NotEqual(Snapshot(punched), Snapshot(Make("still", new Vector3(1f, 2f, 0f))));
        Run(50);
        foreach (var obj in new[] { shaken, punched })
        {
            // Position, scale and rotation are all checked whichever property was jolted, so a
            // jolt must not leak into the other two either.
            Near(new Vector3(1f, 2f, 0f), obj.Transform.Position);
            Near(Vector3.One, obj.Transform.LocalScale);
            Assert.True(Rotations.Angle(Quaternion.Identity, obj.Transform.Rotation) < 1e-2f);
        }
    }

    private static (Vector3, Quaternion, Vector3) Snapshot(GameObject obj) =>
        (obj.Transform.Position, obj.Transform.Rotation, obj.Transform.LocalScale);

    [Fact]
    public void Follow_update_closes_most_of_the_gap_within_its_time_without_snapping()
    {
        var obj = Make("follower");
        var target = new Vector3(10f, 0f, 0f);
        world.Frame(Dt);
        // MoveUpdate moves the object within the call, as the next check shows without another
        // frame, and it has to be called again in every frame to go on.
        Tweens.MoveUpdate(obj, target, 0.8f);
        Assert.True(obj.Transform.Position.X is > 0f and < 1f);
        // Starts at 1 because one call has already been made, which brings the total to 48 calls,
        // or 0.8 s. More than nine tenths of the gap must then be closed, but not all of it.
        for (var i = 1; i < 48; i++)
        {
            world.Frame(Dt);
            Tweens.MoveUpdate(obj, target, 0.8f);
        }
        Assert.True(obj.Transform.Position.X is > 9f and < 10f, $"at {obj.Transform.Position.X}");
    }
}
