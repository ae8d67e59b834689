/*
 * Checks the interface layer: where RectLayout puts elements on the screen, which element takes a
 * press, and how buttons and fades behave over time. The constructor makes a canvas with a 1280 by
 * 720 reference size, and the tests hang elements on it through Element and Button. Layout and hit
 * tests are read straight after the set-up, while presses and fades need world.Frame to advance
 * the world. Screen coordinates start at the bottom left, with y growing upwards.
 */
using System.Numerics;
using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;

namespace Orbelle.Engine.Tests.UI;

/// <summary>
/// UiInput.HitTest and UiSelection.Current are static, and xUnit does not run tests of one
/// collection in parallel with each other.
/// </summary>
[Collection("World")]
public sealed class InterfaceTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists before the canvas
    /// object is created.
    /// </summary>
    private readonly World world = new(seed: 1);
    private readonly Canvas canvas;

    public InterfaceTests()
    {
        canvas = new GameObject("UICanvas").AddComponent<Canvas>();
        canvas.referenceWidth = 1280f;
        canvas.referenceHeight = 720f;
    }

    /// <summary>
    /// Anchors are fractions of the parent's rectangle, and size is added to the span between them.
    /// With equal anchors it is therefore the element's own size; with anchors from zero to one, a
    /// size of -20 leaves the element 20 units smaller than its parent.
    /// </summary>
    private GameObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name);
        // The local transform is kept as it is, because a local position or scale adjusted to hold
        // the world position would move the rectangles under test.
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var layout = obj.AddComponent<RectLayout>();
        layout.anchorMin = anchorMin;
        layout.anchorMax = anchorMax;
        layout.pivot = pivot;
        layout.anchoredPosition = position;
        layout.sizeDelta = size;
        return obj;
    }

    /// <summary>
    /// The scale is the screen height over 720. At 2560 by 1080 it is 1.5, so the 100 unit button
    /// is 150 pixels wide and its left edge lies at 2560 - 30 - 150 = 2380; its lower edge is at
    /// 1080 - 30 - 150 = 900.
    /// </summary>
    [Theory]
    // The pause button hangs 20 units in from the top-right corner, 100 units square.
    [InlineData(1280, 720, 1160f, 600f, 100f)]
    [InlineData(1920, 1080, 1740f, 900f, 150f)] // same aspect: everything scales by 1.5
    [InlineData(2560, 1080, 2380f, 900f, 150f)] // wider: the corner moves, the size follows the height
    public void Layout_matches_the_screen_by_height(int width, int height, float x, float y, float size)
    {
        world.Input.ScreenWidth = width;
        world.Input.ScreenHeight = height;
        var pause = Element("PauseButton", canvas.Transform, Vector2.One, Vector2.One, Vector2.One,
            new Vector2(-20f, -20f), new Vector2(100f, 100f));
        var icon = Element("Icon", pause.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(-20f, -20f));

        var rect = pause.GetComponent<RectLayout>()!.ScreenRect;
        Assert.Equal(new Vector2(x, y), rect.Min);
        Assert.Equal(new Vector2(size, size), rect.Size);

        // A child stretched over its parent, 10 units in on each side.
        var inner = icon.GetComponent<RectLayout>()!.ScreenRect;
        Assert.Equal(rect.Center, inner.Center);
        // The icon is 100 - 20 = 80 units wide, which is 0.8 of the button at any scale.
        Assert.Equal(size * 0.8f, inner.Width, 0.001f);
    }

    /// <summary>
    /// The expected widths follow the smaller of width / 1280 and height / 720. At 720 by 1280
    /// these are 0.5625 and 1.78, so the 640 unit panel becomes 360 pixels wide; scaled by height
    /// it would be wider than the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640f)] // wide enough: as by height
    [InlineData(2560, 1080, 960f)]
    [InlineData(720, 1280, 360f)] // a tall window: the canvas grows taller and the panel keeps its share of the width
    [InlineData(1000, 1000, 500f)]
    public void An_expanding_canvas_keeps_a_panel_of_its_reference_width_in_view(int width, int height, float panelWidth)
    {
        world.Input.ScreenWidth = width;
        world.Input.ScreenHeight = height;
        canvas.expand = true;
        var panel = Element("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(640f, 448f));

        var rect = panel.GetComponent<RectLayout>()!.ScreenRect;
        Assert.Equal(panelWidth, rect.Width, 0.01f);
        Assert.Equal(new Vector2(width / 2f, height / 2f), rect.Center);
        Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= height);
    }

    [Fact]
    public void The_transform_scale_pulses_an_element_and_its_children_about_the_pivot()
    {
        world.Input.ScreenWidth = 1280;
        world.Input.ScreenHeight = 720;
        var lives = Element("Lives", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Vector2(10f, 10f), new Vector2(300f, 100f));
        var heart = Element("Heart3", lives.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Vector2(200f, 0f), new Vector2(100f, 100f));

        lives.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // The pivot is the lower left corner, so that corner stays at (10, 10) while the size
        // doubles. The heart's offset of 200 doubles as well, which puts it at 10 + 400 = 410.
        Assert.Equal(new Rect(10f, 10f, 600f, 200f), lives.GetComponent<RectLayout>()!.ScreenRect);
        Assert.Equal(new Rect(410f, 10f, 200f, 200f), heart.GetComponent<RectLayout>()!.ScreenRect);
    }


    [Fact]
    public void A_group_without_a_layout_carries_its_elements_by_its_local_position_and_scale()
    {
        world.Input.ScreenWidth = 1280;
        world.Input.ScreenHeight = 720;
        var panel = Element("Frame", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(640f, 400f));
        // This object has a transform but no RectLayout, so the label's anchors have to resolve
        // against the frame's rectangle through it.
        var group = new GameObject("Wait");
        group.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var label = Element("Label", group.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(0f, 40f), new Vector2(200f, 40f));
        var before = label.GetComponent<RectLayout>()!.ScreenRect;

        // The screen equals the reference size, so 20 local units are 20 pixels.
        group.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        Assert.Equal(before.Min + new Vector2(20f, 0f), label.GetComponent<RectLayout>()!.ScreenRect.Min);

        // Scaled about the middle of the rectangle it took from its parent: the frame's centre.
        group.Transform.LocalPosition = Vector3.Zero;
        group.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Unscaled, the label spans 540 to 740 across and 380 to 420 up. Doubling the distances
        // from the frame's centre at (640, 360) gives 440 to 840 and 400 to 480.
        Assert.Equal(new Rect(440f, 400f, 400f, 80f), label.GetComponent<RectLayout>()!.ScreenRect);
    }
    /// <summary>
    /// Makes a 200 by 100 button with its lower left corner at the given position. Its target is a
    /// separate object whose ClickJournal records the calls, so a test can see which method ran and
    /// with what argument; the argument stays empty for a method that takes none.
    /// </summary>
    private (UiButton Button, ClickJournal Journal) Button(string name, Transform parent, Vector2 position, string method, string argument = "")
    {
        var obj = Element(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, position, new Vector2(200f, 100f));
        obj.AddComponent<UiImage>();
        var journal = new GameObject(name + "Target").AddComponent<ClickJournal>();
        var button = obj.AddComponent<UiButton>();
        button.target = journal.GameObject;
        button.method = method;
        button.argument = argument;
        return (button, journal);
    }

    [Fact]
    public void The_topmost_element_takes_the_press_unless_its_group_lets_presses_through()
    {
        world.Input.ScreenWidth = 1280;
        world.Input.ScreenHeight = 720;
        var (button, _) = Button("Play", canvas.Transform, new Vector2(100f, 100f), "Pause");
        var popupCanvas = new GameObject("PopUp").AddComponent<Canvas>();
        // The higher order puts the pop-up above the first canvas, and its stretched panel covers
        // the button.
        popupCanvas.sortingOrder = 10;
        var panel = Element("Panel", popupCanvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        panel.AddComponent<UiImage>();
        var group = panel.AddComponent<CanvasGroup>();
        var point = new Vector2(150f, 150f);

        // The panel takes the press but is no button, so there is no hit although the point is
        // over the interface.
        Assert.Null(UiInput.HitTest(point));
        Assert.True(UiInput.IsOverUi(world, point));

        // With its group letting presses through, the panel no longer hides the button below.
        group.blocksRaycasts = false;
        Assert.Same(button, UiInput.HitTest(point));

        var buttonGroup = button.GameObject.AddComponent<CanvasGroup>();
        // A button that is not interactable gives no hit but still covers its area, so the point
        // stays over the interface. The last point touches only the panel that lets presses
        // through, and so counts as outside.
        buttonGroup.interactable = false;
        Assert.Null(UiInput.HitTest(point));
        Assert.True(UiInput.IsOverUi(world, point));
        Assert.False(UiInput.IsOverUi(world, new Vector2(1000f, 600f)));
    }

    [Fact]
    public void A_press_and_release_on_a_button_selects_it_and_calls_its_method()
    {
        var (pause, pauseJournal) = Button("Pause", canvas.Transform, new Vector2(0f, 0f), "Pause");
        var (map, mapJournal) = Button("Map", canvas.Transform, new Vector2(300f, 0f), "LoadLevel", "LevelSelectionN");

        Tap(new Vector2(50f, 50f));
        Assert.Same(pause.GameObject, UiSelection.Current);
        Tap(new Vector2(350f, 50f));
        Assert.Same(map.GameObject, UiSelection.Current);

        // Pressed on one button and released off it: no click; a press on nothing clears the selection.
        world.Input.SetPointer(true, new Vector2(50f, 50f));
        world.Frame(Frame);
        Assert.True(pause.IsPressed);
        world.Input.SetPointer(false, new Vector2(900f, 600f));
        world.Frame(Frame);
        Tap(new Vector2(900f, 600f));

        Assert.Null(UiSelection.Current);
        // The single entry comes from the first tap; the press that was released elsewhere adds
        // none.
        Assert.Equal(["Pause"], pauseJournal.entries);
        Assert.Equal(["LoadLevel LevelSelectionN"], mapJournal.entries);
    }

    /// <summary>
    /// The press and the release each get a frame of their own, since setting both before one frame
    /// would leave only the release to be seen.
    /// </summary>
    private void Tap(Vector2 at)
    {
        world.Input.SetPointer(true, at);
        world.Frame(Frame);
        world.Input.SetPointer(false, at);
        world.Frame(Frame);
    }

    [Fact]
    public void A_cross_fade_runs_in_real_time_while_the_game_is_paused()
    {
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        // The group's alpha enters DrawColor but not FadeAlpha, which tells the two apart below:
        // halfway through the fade they are 0.5 * 0.5 = 0.25 and 0.5.
        group.alpha = 0.5f;
        var text = Element("LevelNameText", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero)
            .AddComponent<UiText>();
        var scaled = Element("Clock", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero)
            .AddComponent<UiImage>();
        world.Frame(Frame);
        world.Time.TimeScale = 0f;

        text.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        scaled.CrossFadeAlpha(0f, 1f, ignoreTimeScale: false);
        // Thirty frames of 1/60 s are half of the one second fade. The fade that follows game time
        // must not move at all, as the time scale is zero.
        for (var i = 0; i < 30; i++) world.Frame(Frame);

        Assert.Equal(0.5f, text.FadeAlpha, 0.001f);
        Assert.Equal(0.25f, text.DrawColor.A, 0.001f);
        Assert.Equal(1f, scaled.FadeAlpha);

        // This makes 61 frames in all, one more than a second needs, so rounding in the frame time
        // cannot leave the fade just short of its end.
        for (var i = 0; i < 31; i++) world.Frame(Frame);
        Assert.Equal(0f, text.FadeAlpha);
        Assert.False(text.IsFading);
    }
}
