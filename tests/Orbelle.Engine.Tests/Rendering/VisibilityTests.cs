/*
 * Checks when renderers count as seen by the main camera and which callbacks their objects get.
 * The constructor makes a view 16 by 10 units around the origin, and Sprite places a unit square
 * with a VisibilityJournal on the same object to record the callbacks. Visibility is worked out
 * during world.Frame, so a test changes something, runs a frame and then reads IsVisible and the
 * journal. Several tests leave the camera still on purpose, to show that a change in the renderer
 * alone is enough to have it checked again.
 */
using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Rendering;

[Collection("World")]
public sealed class VisibilityTests
{
    private const float Frame = 1f / 60f;
    private readonly World world = new(seed: 1);
    private readonly Camera camera;

    public VisibilityTests()
    {
        world.Input.ScreenWidth = 1600;
        world.Input.ScreenHeight = 1000;
        SpriteLibrary.Register("test_unit_square", Vector2.One);
        // A view 10 units high and 16 wide around the origin.
        camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 5f;
    }

    private (SpriteRenderer Renderer, VisibilityJournal Journal) Sprite(Vector3 position)
    {
        var obj = new GameObject("Thing");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = "test_unit_square";
        return (renderer, obj.AddComponent<VisibilityJournal>());
    }

    /// <summary>
    /// The view reaches 8 units sideways and the square 0.5 to each side. At 8.9 its near edge is
    /// at 8.4 and still counts; at 9.1 it is at 8.6 and does not, so the margin lies between 0.4
    /// and 0.6. Downwards, -6.1 puts the near edge at -5.6, beyond the 5 units plus margin.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(8.9f, 0f, true)] // its edge is inside the margin
    [InlineData(9.1f, 0f, false)]
    [InlineData(0f, -6.1f, false)]
    public void A_renderer_is_visible_exactly_when_it_overlaps_the_view(float x, float y, bool expected)
    {
        var (renderer, journal) = Sprite(new Vector3(x, y, 0f));
        Assert.False(renderer.IsVisible);

        world.Frame(Frame);

        Assert.Equal(expected, renderer.IsVisible);
        // A renderer starts out invisible, so one that is never seen gets no callback at all, not
        // even "invisible".
        Assert.Equal(expected ? ["visible"] : [], journal.entries);
    }

    [Fact]
    public void Leaving_and_entering_the_view_call_back_once_per_change()
    {
        var (renderer, journal) = Sprite(Vector3.Zero);
        // The second frame changes nothing and must add no entry; the pair after the move does the
        // same for leaving.
        world.Frame(Frame);
        world.Frame(Frame);

        renderer.Transform.Position = new Vector3(30f, 0f, 0f);
        world.Frame(Frame);
        world.Frame(Frame);

        // Zooming out to a view 64 units wide brings it back.
        camera.zoomFactor = 0.25f;
        // Half of the 64 units is 32, so the square at x = 30 lies inside again.
        world.Frame(Frame);

        Assert.Equal(["visible", "invisible", "visible"], journal.entries);
    }

    [Theory]
    [InlineData("parent moved")]
    [InlineData("grandparent moved")]
    [InlineData("parent scaled")]
    [InlineData("re-parented")]
    [InlineData("sprite swapped")]
    public void With_the_view_standing_a_renderer_whose_bounds_change_in_any_way_is_looked_at_again(string change)
    {
        // At x = 12 this square spans 2 to 22 and reaches into the view, where the unit square in
        // the same place does not.
        SpriteLibrary.Register("test_big_square", new Vector2(20f, 20f));
        var grandparent = new GameObject("Grandparent");
        var parent = new GameObject("Parent");
        parent.Transform.SetParent(grandparent.Transform);
        var elsewhere = new GameObject("Elsewhere");
        elsewhere.Transform.Position = new Vector3(-12f, 0f, 0f);
        var (renderer, journal) = Sprite(new Vector3(12f, 0f, 0f));
        renderer.Transform.SetParent(parent.Transform);
        // Two frames pass so that the renderer has already been judged invisible and the view has
        // stood still before the change is made.
        world.Frame(Frame);
        world.Frame(Frame);
        Assert.False(renderer.IsVisible);

        switch (change)
        {
            // Moving either ancestor by -12 brings the square from x = 12 to 0. The renderer's own
            // local position is not touched, so the change has to be noticed through its parents.
            case "parent moved": parent.Transform.Position = new Vector3(-12f, 0f, 0f); break;
            case "grandparent moved": grandparent.Transform.Position = new Vector3(-12f, 0f, 0f); break;
            // Half the scale halves the offset from the parent, so the square lands at x = 6,
            // inside the 8 units.
            case "parent scaled": parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f); break;
            // With worldPositionStays false the parent keeps its local position of zero and jumps
            // to x = -12, taking the square to 0. Keeping the world position would leave the
            // square out of view.
            case "re-parented": parent.Transform.SetParent(elsewhere.Transform, worldPositionStays: false); break;
            case "sprite swapped": renderer.sprite = "test_big_square"; break;
        }
        world.Frame(Frame);

        Assert.True(renderer.IsVisible);
        Assert.Equal(["visible"], journal.entries);
    }

    [Theory]
    [InlineData("renderer enabled")]
    [InlineData("parent activated")]
    public void With_the_view_standing_a_renderer_switched_back_on_is_looked_at_again(string change)
    {
        var parent = new GameObject("Parent");
        var (renderer, journal) = Sprite(Vector3.Zero);
        renderer.Transform.SetParent(parent.Transform);
        // Only the switch named by the case starts off; the other is on already, so turning both
        // on below changes just one.
        renderer.Enabled = change != "renderer enabled";
        parent.SetActive(change != "parent activated");
        world.Frame(Frame);
        world.Frame(Frame);
        Assert.False(renderer.IsVisible);

        renderer.Enabled = true;
        parent.SetActive(true);
        world.Frame(Frame);

        Assert.True(renderer.IsVisible);
        Assert.Equal(["visible"], journal.entries);
    }

    [Fact]
    public void With_the_view_and_the_emitter_standing_its_particles_are_looked_at()
    {
        var obj = new GameObject("Sparks");
        obj.Transform.Position = new Vector3(12f, 0f, 0f);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.playOnAwake = false;
        // A particle 8 units across reaches into the view from the emitter outside it.
        emitter.startSize = new Vector2(8f, 8f);
        // Without speed the particle is not carried off, so its size alone decides: about 12 - 4 =
        // 8, the right edge of the view.
        emitter.startSpeed = Vector2.Zero;
        world.Frame(Frame);
        world.Frame(Frame);
        Assert.False(emitter.IsVisible);

        emitter.Emit(1);
        world.Frame(Frame);
        Assert.True(emitter.IsVisible);

        // Clearing takes the particle away while the emitter and the camera stay put, so the
        // emitter must be judged again from its particles alone.
        emitter.Clear();
        world.Frame(Frame);
        Assert.False(emitter.IsVisible);
    }

    [Fact]
    public void The_camera_roll_turns_the_view()
    {
        // 7 units up is outside a 10-unit-high view but inside it once it is rolled a quarter turn.
        var (renderer, _) = Sprite(new Vector3(0f, 7f, 0f));
        world.Frame(Frame);
        // The square's lower edge is at 6.5, past the 5 units and the margin. After the roll the
        // view's 8-unit half width points upwards and takes it in.
        Assert.False(renderer.IsVisible);

        camera.Transform.EulerZ = 90f;
        world.Frame(Frame);

        Assert.True(renderer.IsVisible);
    }

    [Fact]
    public void A_disabled_renderer_turns_invisible_and_an_inactive_object_is_not_called()
    {
        var (first, firstJournal) = Sprite(Vector3.Zero);
        var (second, secondJournal) = Sprite(Vector3.Zero);
        world.Frame(Frame);

        // Both end up invisible, but only the first hears of it: its object is still active and
        // its journal is called, while components on an inactive object get no callback.
        first.Enabled = false;
        second.GameObject.SetActive(false);
        world.Frame(Frame);

        Assert.False(first.IsVisible);
        Assert.False(second.IsVisible);
        Assert.Equal(["visible", "invisible"], firstJournal.entries);
        Assert.Equal(["visible"], secondJournal.entries);
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_visible()
    {
        // Without the tag there is no main camera. Setting isMain below makes the same camera the
        // main one again, with the tag still missing.
        camera.GameObject.Tag = GameObject.Untagged;
        var (renderer, _) = Sprite(Vector3.Zero);
        world.Frame(Frame);

        Assert.Null(Camera.Main);
        Assert.False(renderer.IsVisible);

        camera.isMain = true;
        world.Frame(Frame);
        Assert.Same(camera, Camera.Main);
        Assert.True(renderer.IsVisible);
    }
}
