/*
 * Drives simulated pointers, touches and keys through the input components and checks what reaches
 * the game: taps, development keys, collider touches, swipes and pinch zoom. Each test sets the
 * input state and then calls Step, because the components see it only when a frame runs. Small
 * recorder components count the messages they receive. The click event and the key switch are
 * static, so Dispose has to restore them after each test.
 */
using Orbelle.Engine.Input;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Player;

public sealed class InputTests : GameTestBase, IDisposable
{
    private int clicks;

    public InputTests()
    {
        new GameObject("InputManager").AddComponent<TouchEventManager>();
        // OnClick is static and outlives this instance; without the matching removal in Dispose,
        // handlers of finished tests would stay subscribed.
        TouchEventManager.OnClick += Click;
        Step();
    }

    private void Click() => clicks++;

    [Fact]
    public void A_touch_is_a_tap_the_moment_it_begins_and_only_then()
    {
        // Three frames make one gesture: press, 40-pixel move, release. A single click at the end
        // shows that neither the move nor the release counts again.
        World.Input.SetPointer(true, new Vector2(100, 100));
        Step();
        World.Input.SetPointer(true, new Vector2(140, 100));
        Step();
        World.Input.SetPointer(false, new Vector2(140, 100));
        Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_touch_that_begins_beside_another_finger_is_no_tap()
    {
        // Finger 1 is already resting on the screen, so the pointer that begins in the same frame
        // is the second finger down.
        World.Input.AddTouch(new Touch(1, TouchPhase.Stationary, new Vector2(500, 500), Vector2.Zero));
        World.Input.SetPointer(true, new Vector2(100, 100));
        Step();
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(100f, 0)] // on a button
    [InlineData(300f, 0)] // on an interface image that is no button (a panel's backdrop)
    [InlineData(600f, 1)] // beside the interface
    public void A_touch_on_the_interface_belongs_to_the_interface(float x, int taps)
    {
        var canvas = new GameObject("UICanvas").AddComponent<Canvas>();
        // Only the first element gets a UiButton; the backdrop has just the image from UiElement,
        // yet it must block the tap as well.
        UiElement("PauseButton", canvas, 100f).AddComponent<UiButton>();
        UiElement("Backdrop", canvas, 300f);
        World.Input.SetPointer(true, new Vector2(x, 100));
        Step();
        Assert.Equal(taps, clicks);
    }

    private static GameObject UiElement(string name, Canvas canvas, float x)
    {
        var element = new GameObject(name);
        element.Transform.SetParent(canvas.Transform);
        var layout = element.AddComponent<RectLayout>();
        // With both anchors at the zero corner, anchoredPosition counts from that corner, which
        // lets the test aim the pointer at x 100 or 300 and miss both elements at 600.
        layout.anchorMin = layout.anchorMax = Vector2.Zero;
        layout.anchoredPosition = new Vector2(x, 100f);
        layout.sizeDelta = new Vector2(80f, 80f);
        element.AddComponent<UiImage>();
        return element;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Development_keys_act_only_when_switched_on(bool enabled, bool toggled)
    {
        DevKeys.Enabled = enabled;
        World.Input.PressKey("D");
        Step();
        Assert.Equal(toggled, Config.DEBUG);
    }

    [Fact]
    public void Key_L_toggles_the_huds_nilo_mode()
    {
        // The key is pressed anew before each step, so the two frames are two separate presses:
        // the first turns the mode on, the second off.
        DevKeys.Enabled = true;
        World.Input.PressKey("L");
        Step();
        Assert.True(PlayerHud.niloMode);
        World.Input.PressKey("L");
        Step();
        Assert.False(PlayerHud.niloMode);
    }

    /// <summary>The centre of a 1280×720 screen is the world origin; the camera looks along +z.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_released_tap_reaches_the_collider_nearest_the_viewer_under_the_finger(bool frontMadeFirst)
    {
        new GameObject("Main Camera") { Tag = Orbelle.Engine.Rendering.Camera.MainCameraTag }.AddComponent<Orbelle.Engine.Rendering.Camera>();
        new GameObject("Taps").AddComponent<MobileMouseMap>();
        // Front is made either before or after Back, so the result can't depend on creation order.
        // The camera looks along +z, which makes z -1 nearer the viewer than z 0.
        var front = frontMadeFirst ? Button("Front", -1f) : null;
        var back = Button("Back", 0f);
        front ??= Button("Front", -1f);
        var aside = Button("Aside", -2f);
        // Aside has the lowest z and would win on depth alone; five units to the side, it is not
        // under the finger and must get nothing.
        aside.Transform.Position = new Vector3(5f, 0f, -2f);
        Step();

        World.Input.SetPointer(true, new Vector2(640, 360));
        Step();
        // Nothing may be touched while the finger is still down; the touch is delivered in the
        // release frame.
        Assert.Equal(0, back.Touches + front.Touches + aside.Touches);
        World.Input.SetPointer(false, new Vector2(640, 360));
        Step();

        Assert.Equal((0, 1, 0), (back.Touches, front.Touches, aside.Touches));
    }

    private static TouchCounter Button(string name, float z)
    {
        var button = new GameObject(name);
        button.Transform.Position = new Vector3(0f, 0f, z);
        button.AddComponent<Orbelle.Engine.Physics.CircleCollider>().isTrigger = true;
        return button.AddComponent<TouchCounter>();
    }

    /// <summary>
    /// The cases pin both limits: 81 pixels fires and 80 does not, while 100 pixels is long enough
    /// but takes too long at 0.25 seconds.
    /// </summary>
    [Theory]
    [InlineData(81f, 0.1f, true)]
    [InlineData(80f, 0.1f, false)]
    [InlineData(100f, 0.25f, false)]
    public void A_long_fast_swipe_in_space_fires(float distance, float seconds, bool fires)
    {
        var player = new GameObject("Player") { Tag = Tag.PLAYER };
        player.AddComponent<Orbelle.Engine.Physics.Rigidbody>();
        var script = player.AddComponent<Game.Player>();
        var gun = player.AddComponent<Gun>();
        new GameObject("Swipe").AddComponent<SwipeController>();
        Step();
        // Set after the first step, so that start-up code run in that step cannot replace it.
        script.status = PStatus.SPACE;

        // The host feeds the finger every frame it is down.
        var frames = (int)MathF.Round(seconds * 60f);
        // At 60 frames a second, 0.1 seconds is 6 frames and 0.25 seconds is 15. The finger rests
        // at x 100 throughout, and the release supplies the whole distance.
        for (var i = 0; i < frames; i++)
        {
            World.Input.SetPointer(true, new Vector2(100, 100));
            Step();
        }
        World.Input.SetPointer(false, new Vector2(100 + distance, 100));
        Step();
        Assert.Equal(fires, gun.Shots.Count == 1);
        Component.Destroy(player);
        Step();
    }

    // Spread of the fingers in pixels, screen dpi, whether the player can play, the zoom asked of the rig.
    [Theory]
    [InlineData(90f, 96f, true, 1.3f)]
    [InlineData(1f, 96f, true, 1.2f)]
    [InlineData(900f, 96f, true, 1.5f)]
    [InlineData(-900f, 96f, true, 0.9f)]
    [InlineData(-900f, 400f, true, 1.1f)]
    [InlineData(900f, 400f, true, 1.7f)]
    [InlineData(90f, 96f, false, 1.2f)]
    public void A_pinch_zooms_the_camera_within_the_screens_limits(float spread, float dpi, bool playing, float zoom)
    {
        // Zoom starts at 1.2. A spread of 90 pixels adds 0.1, large spreads stop at the limits,
        // which are 0.9 to 1.5 at 96 dpi and 1.1 to 1.7 at 400 dpi, and a player who is not
        // playing leaves it unchanged.
        var (rig, player) = ZoomingScene(dpi, playing);

        World.Input.SetPointer(true, new Vector2(100, 100));
        Step();
        // The fingers start 1000 px apart; finger 0 moves 10 px left, finger 1 makes up the rest of the spread.
        World.Input.SetPointer(true, new Vector2(90, 100));
        // Subtracting the delta puts finger 1 at x 1100 before the move, 1000 from finger 0 at
        // 100. Afterwards the gap is 1090 + spread - 90, which is 1000 + spread.
        World.Input.AddTouch(new Touch(1, TouchPhase.Moved, new Vector2(1090 + spread, 100), new Vector2(spread - 10, 0)));
        Step();

        Assert.Equal(zoom, rig.targetZoom, 3);
        Component.Destroy(player);
        Step();
    }

    [Fact]
    public void Huge_opposite_zoom_steps_in_one_frame_leave_the_camera_a_number()
    {
        var (rig, player) = ZoomingScene(96f, playing: true);

        // Without a bound these sum to infinity, then infinity minus infinity: NaN.
        World.Input.Zoom += float.MaxValue;
        World.Input.Zoom += float.MaxValue;
        World.Input.Zoom += float.NegativeInfinity;
        World.Input.Zoom += float.PositiveInfinity;
        World.Input.Zoom += float.NaN;
        Step();

        // The rig must end at the upper limit for 96 dpi: the negative step may not outweigh the
        // positive ones, and the NaN must add nothing.
        Assert.Equal(1.5f, rig.targetZoom);
        // A NaN handed straight to the rig is ignored too, leaving the previous target in place.
        rig.SetTargetZoom(float.NaN);
        Assert.Equal(1.5f, rig.targetZoom);
        Component.Destroy(player);
        Step();
    }

    /// <summary>A camera rig at zoom 1.2 and a player, standing on a planet when <paramref name="playing"/>.</summary>
    private (CameraMovement Rig, GameObject Player) ZoomingScene(float dpi, bool playing)
    {
        var rig = new GameObject("Rig").AddComponent<CameraMovement>();
        var camera = new GameObject("Main Camera") { Tag = Orbelle.Engine.Rendering.Camera.MainCameraTag };
        camera.Transform.SetParent(rig.Transform);
        var lens = camera.AddComponent<Orbelle.Engine.Rendering.Camera>();
        var player = new GameObject("Player") { Tag = Tag.PLAYER };
        player.AddComponent<Orbelle.Engine.Physics.Rigidbody>();
        var script = player.AddComponent<Game.Player>();
        World.Input.Dpi = dpi;
        Step();
        // Status and zoom are set after the step that starts the components. Lens and target get
        // the same 1.2, so no zoom change is pending when a test begins.
        script.status = playing ? PStatus.PLANET : PStatus.START;
        lens.zoomFactor = 1.2f;
        rig.targetZoom = 1.2f;
        return (rig, player);
    }

    /// <summary>
    /// Undoes the static state these tests touch, so that a later test starts with no leftover
    /// handler, enabled keys or selected element.
    /// </summary>
    public void Dispose()
    {
        TouchEventManager.OnClick -= Click;
        DevKeys.Enabled = false;
        UiSelection.Select(null);
    }

    /// <summary>
    /// Counts delivered touches. No test calls OnTouched itself, so a count proves that the tap
    /// went through MobileMouseMap.
    /// </summary>
    private sealed class TouchCounter : Component
    {
        public int Touches { get; private set; }

        public void OnTouched() => Touches++;
    }

    /// <summary>
    /// Stands on the player object to record each swipe passed to Fire, so the test can count shots
    /// without a real weapon.
    /// </summary>
    private sealed class Gun : Component
    {
        public List<Vector3> Shots { get; } = [];

        public void Fire(Vector3 swipe) => Shots.Add(swipe);
    }
}
