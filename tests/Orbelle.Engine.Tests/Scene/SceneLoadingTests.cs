/*
 * Checks when scenes are swapped, what survives the swap and what a new scene starts with. The
 * constructor registers three small scenes by name; tests then switch with LoadNow, which acts at
 * once, or Load and Unload, whose effect is checked after the next Frame. Objects are looked up by
 * name in the world to see which scene is present. The tests use process-wide state, the current
 * world and the log counters, so the class belongs to the World collection, which does not run in
 * parallel.
 */
using Orbelle.Engine.Input;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Scene;

[Collection("World")]
public sealed class SceneLoadingTests
{
    private readonly World world = new(seed: 1);

    public SceneLoadingTests()
    {
        // The factory ignores its argument, and its objects are created without naming a world, so
        // they land in the current one.
        world.Scenes.Register("One", _ =>
        {
            new GameObject("InOne") { Tag = "Planet" };
            // Persist marks Keeper as it awakes, which must happen before the next load for the
            // object to outlive it.
            new GameObject("Keeper").AddComponent<Persist>();
        });
        world.Scenes.Register("Two", _ => new GameObject("InTwo"));
        world.Scenes.Register("Overlay", _ => new GameObject("InOverlay"));
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        world.Scenes.LoadNow("One");
        var inOne = world.Find("InOne")!;

        world.Scenes.Load("Two");
        // Load has only queued the change: the old scene lives until the frame ends.
        Assert.True(inOne.IsAlive);
        world.Frame(1f / 60f);

        Assert.False(inOne.IsAlive);
        Assert.NotNull(world.Find("Keeper"));
        Assert.NotNull(world.Find("InTwo"));
        Assert.Equal("Two", world.Scenes.ActiveName);
        Assert.Equal(["One", "Two"], world.Scenes.History);
    }

    [Fact]
    public void A_scene_that_replaces_the_last_steps_draws_and_reads_its_input_as_a_first_scene_does()
    {
        const float frame = 1f / 60f;
        world.Scenes.LoadNow("One");
        // The pattern to match: step counts and a random draw taken straight after a load, before
        // anything else uses the world.
        var first = Opening();

        // Seven frames leave the physics step a third of a step along, and the random numbers drawn from.
        for (var i = 0; i < 7; i++) world.Frame(frame);
        world.Random.Next();
        world.PlayInput(ScriptedInput.Parse("{\"t\":0,\"down\":true}", "script"));
        world.Scenes.Load("Two");
        world.Frame(frame);
        // The script given to the previous scene must be gone before the new scene's opening is
        // measured.
        Assert.Null(world.Replay);
        Assert.Equal(first, Opening());

        // A seed asked for the next scene is that scene's alone; a recorded script plays from the frame after it was given.
        world.SeedNextScene(9);
        world.Scenes.Load("One");
        world.Frame(frame);
        // The draw must be the first one from seed 9, so nothing may take a number between the
        // load and this line.
        Assert.Equal((9, new Random(9).Next()), (world.SceneSeed, world.Random.Next()));
        world.PlayInput(ScriptedInput.Parse("{\"t\":0,\"down\":true}", "script"));
        world.Frame(frame);
        // The script holds the pointer for the game while the live input stays untouched.
        Assert.Equal((true, false), (world.Input.PointerHeld, world.LiveInput.PointerHeld));
        world.Scenes.Load("Two");
        world.Frame(frame);
        // Both one-time settings have ended: the seed is back to the world's own 1 and the script
        // no longer holds the pointer.
        Assert.Equal((1, false), (world.SceneSeed, world.Input.PointerHeld));

        (string Steps, int Draw) Opening()
        {
            var steps = "";
            for (var i = 0; i < 6; i++)
            {
                world.Frame(frame);
                steps += world.StepsLastFrame;
            }
            return (steps, world.Random.Next());
        }
    }

    [Fact]
    public void An_additive_scene_lies_over_the_current_one_and_unloads_alone()
    {
        world.Scenes.LoadNow("Two");
        world.Scenes.Load("Overlay", LoadMode.Additive);
        world.Frame(1f / 60f);
        Assert.NotNull(world.Find("InOverlay"));
        Assert.NotNull(world.Find("InTwo"));

        world.Scenes.Unload("Overlay");
        world.Frame(1f / 60f);
        Assert.Null(world.Find("InOverlay"));
        Assert.NotNull(world.Find("InTwo"));
        // The overlay never became the active scene, so removing it leaves the name alone.
        Assert.Equal("Two", world.Scenes.ActiveName);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_changes_nothing()
    {
        // The counters are process-wide, so errors from earlier tests must be cleared first.
        Log.ResetCounters();
        world.Scenes.LoadNow("Two");
        world.Scenes.Load("Nowhere");
        world.Frame(1f / 60f);
        Assert.Equal(1, Log.ErrorsLogged);
        Assert.NotNull(world.Find("InTwo"));
    }

    [Fact]
    public void A_scene_that_fails_to_resolve_is_logged_and_the_current_scene_stays()
    {
        // Two is registered and so loads although the resolver throws for whatever it is asked;
        // the one exception counted below belongs to Broken.
        world.Scenes.Resolver = name => throw new InvalidDataException($"{name}.json: $.objects: broken");
        Log.ResetCounters();
        world.Scenes.LoadNow("Two");
        world.Scenes.Load("Broken");
        world.Frame(1f / 60f);

        Assert.Equal(1, Log.ExceptionsCaught);
        Assert.NotNull(world.Find("InTwo"));
        Assert.False(world.Scenes.Exists("Broken"));
    }

    [Fact]
    public void Templates_instantiate_by_name_with_clone_names()
    {
        world.Templates.Register("Casco", w =>
        {
            // The root and its child are built in the world passed in. Only the root gains the
            // (Clone) suffix; the child is still found as Visor beneath it.
            var root = new GameObject(w, "Casco");
            new GameObject(w, "Visor").Transform.SetParent(root.Transform);
            return root;
        });
        var clone = world.Instantiate("Casco", new System.Numerics.Vector3(1, 2, 0), System.Numerics.Quaternion.Identity)!;

        Assert.Equal("Casco(Clone)", clone.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), clone.Transform.Position);
        Assert.Same(clone, world.Find("Casco(Clone)"));
        Assert.NotNull(world.Find("Casco(Clone)/Visor"));
    }

    private sealed class Persist : Component
    {
        public override void Awake() => World.Scenes.MarkPersistent(GameObject);
    }
}
