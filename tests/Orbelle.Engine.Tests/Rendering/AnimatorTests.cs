/*
 * Drives an Animator by its parameters and by frames of a fixed length, then checks the current
 * state and the frame name it puts on the SpriteRenderer. The constructor builds one object with
 * two looping states, picked by the integer "animation", and one state that plays once, started by
 * the trigger "Hit". Run turns seconds into frames, and at 10 frames per second each picture lasts
 * 0.1 seconds.
 */
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Rendering;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("World")]
public sealed class AnimatorTests
{
    private const float Frame = 1f / 60f;
    private readonly World world = new(seed: 1);
    private readonly Animator animator;
    private readonly SpriteRenderer sprite;

    public AnimatorTests()
    {
        // A lambda cannot assign readonly fields, so the components go through captured locals and
        // are copied to the fields after Build.
        SpriteRenderer? builtSprite = null;
        Animator? builtAnimator = null;
        world.Build(() =>
        {
            var obj = new GameObject("PlayerAnimation");
            builtSprite = obj.AddComponent<SpriteRenderer>();
            builtAnimator = obj.AddComponent<Animator>();
            builtAnimator.states =
            [
                State("surface", ["surface_0", "surface_1", "surface_2"], 10f, loop: true, Int("animation", 0)),
                State("space", ["space_0"], 10f, loop: true, Int("animation", 1)),
                State("hit", ["hit_0", "hit_1"], 10f, loop: false,
                    new AnimatorCondition { parameter = "Hit", mode = AnimatorConditionMode.Trigger }),
            ];
        });
        sprite = builtSprite!;
        animator = builtAnimator!;
    }

    private static AnimatorState State(string name, string[] frames, float fps, bool loop, AnimatorCondition condition) =>
        new() { name = name, frames = frames, fps = fps, loop = loop, conditions = [condition] };

    private static AnimatorCondition Int(string parameter, int value) => new() { parameter = parameter, value = value };

    private void Run(float seconds)
    {
        // The small slack stops rounding in the running sum from adding one more frame: 0.5
        // seconds should be 30 frames.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) world.Frame(Frame);
    }

    [Theory]
    [InlineData("integer set back", "surface")]
    [InlineData("trigger set", "hit")]
    [InlineData("states given anew", "idle")]
    public void After_a_stretch_without_transitions_a_change_of_what_they_test_is_seen(string change, string expected)
    {
        animator.SetInteger("animation", 1);
        // About 30 frames pass with nothing to change state, so an animator that stops testing its
        // conditions while they are quiet must notice the change made next.
        Run(0.5f);
        Assert.Equal("space", animator.CurrentState);

        switch (change)
        {
            case "integer set back": animator.SetInteger("animation", 0); break;
            case "trigger set": animator.SetTrigger("Hit"); break;
            case "states given anew":
                // "idle" tests the same value as "space", which is no longer in the list, so the
                // parameter stays at 1 and only the new list can cause the move.
                animator.states = [animator.states[0], animator.states[1], State("idle", ["idle_0"], 10f, loop: true, Int("animation", 1))];
                break;
        }
        world.Frame(Frame);

        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void The_integer_parameter_picks_the_state_and_its_frames_play_on_the_sprite()
    {
        Assert.Equal("surface_0", sprite.sprite);
        // 0.25 seconds is two and a half pictures, so the third one is showing.
        Run(0.25f);
        Assert.Equal("surface", animator.CurrentState);
        Assert.Equal("surface_2", sprite.sprite);

        animator.SetInteger("animation", 1);
        world.Frame(Frame);

        Assert.Equal("space", animator.CurrentState);
        Assert.Equal("space_0", sprite.sprite);
    }

    [Fact]
    public void A_trigger_plays_its_state_once_through_and_returns()
    {
        animator.SetInteger("animation", 1);
        world.Frame(Frame);
        // Set while in "space", which is the state to return to once "hit" has run out.
        animator.SetTrigger("Hit");
        world.Frame(Frame);
        Assert.Equal("hit", animator.CurrentState);

        // The parameter changing mid-way does not cut the one-shot short.
        animator.SetInteger("animation", 0);
        Run(0.1f);
        Assert.Equal("hit_1", sprite.sprite);

        // The two pictures last 0.2 seconds in all, and 0.25 have now passed since the first was
        // shown.
        Run(0.15f);
        Assert.False(animator.IsOneShotPlaying);
        // Back in the state it came from, the changed parameter then takes it on.
        Assert.Equal("surface", animator.CurrentState);
    }

    [Fact]
    public void Speed_scales_the_frame_rate_and_a_reset_trigger_does_nothing()
    {
        // Half speed makes each picture last 0.2 seconds, so the first still shows at 0.15 and the
        // second at 0.25.
        animator.speed = 0.5f;
        Run(0.15f);
        Assert.Equal("surface_0", sprite.sprite);
        Run(0.1f);
        Assert.Equal("surface_1", sprite.sprite);

        animator.SetTrigger("Hit");
        // Reset before a frame runs, so no update ever sees the trigger set.
        animator.ResetTrigger("Hit");
        world.Frame(Frame);
        Assert.Equal("surface", animator.CurrentState);
    }
}
