/*
 * Drives a whole pause menu through simulated pointer and key input and checks the panel, the time
 * scale and the taps that reach the player. The constructor builds an interface with a pause
 * button and, above it, a hidden panel with a resume button, then runs one frame. Bind connects a
 * UiButton to a method of MenuButton by name, so Click goes through the same route as a real
 * press. Tap counts the clicks that TouchEventManager passes on to the game.
 */
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Menus;

/// <summary>A level interface with the pause button and the pause menu, as the templates lay them out.</summary>
public sealed class PauseMenuTests : GameTestBase, IDisposable
{
    private readonly GameObject pauseButton;
    private readonly GameObject panel;
    private readonly MenuButton resume;
    private int taps;

    public PauseMenuTests()
    {
        new GameObject("InputManager").AddComponent<TouchEventManager>();
        TouchEventManager.OnClick += Tap;

        var hud = new GameObject("UICanvas") { Tag = VisualUtils.UiCanvasTag };
        hud.AddComponent<Canvas>();
        pauseButton = Element("PauseButton", hud.Transform, new Vector2(1200f, 640f));
        pauseButton.Tag = Tag.PAUSE_BUTTON;
        Bind(pauseButton, pauseButton.AddComponent<MenuButton>(), "Pause");

        var menu = new GameObject("PauseMenu") { Tag = MenuButton.PauseMenuTag };
        // Drawn above the interface, so that the open panel gets the press before what lies under
        // it.
        menu.AddComponent<Canvas>().sortingOrder = 100;
        menu.AddComponent<PauseKeys>();
        // The panel covers the full 1280 × 720 screen, so a press beside the buttons lands on it.
        panel = Element("PausePanel", menu.Transform, new Vector2(640f, 360f), new Vector2(1280f, 720f));
        panel.SetActive(false);
        var resumeObject = Element("Resume", panel.Transform, new Vector2(640f, 360f));
        // The button type stays at its default, and with that a touch resumes the game.
        resume = resumeObject.AddComponent<MenuButton>();
        Bind(resumeObject, resume, "OnTouched");
        resumeObject.AddComponent<ButtonPress>();
        Step();
    }

    /// <summary>
    /// The event is static, so a handler left on it would keep this finished test alive and
    /// counting.
    /// </summary>
    public void Dispose() => TouchEventManager.OnClick -= Tap;

    private void Tap() => taps++;

    /// <summary>An interface image of that size centred on a screen point (the canvas is the 1280 × 720 screen).</summary>
    private static GameObject Element(string name, Transform parent, Vector2 centre, Vector2? size = null)
    {
        var element = new GameObject(name);
        element.Transform.SetParent(parent);
        var layout = element.AddComponent<RectLayout>();
        // With both anchors at zero the position counts from the canvas corner, so the same
        // numbers serve for the layout and for the pointer.
        layout.anchorMin = layout.anchorMax = Vector2.Zero;
        layout.anchoredPosition = centre;
        layout.sizeDelta = size ?? new Vector2(100f, 100f);
        element.AddComponent<UiImage>();
        return element;
    }

    private static void Bind(GameObject element, MenuButton button, string method)
    {
        var ui = element.AddComponent<UiButton>();
        ui.target = button.GameObject;
        ui.method = method;
    }

    /// <summary>
    /// Press and release each get a frame of their own, because input is looked at once per step.
    /// </summary>
    private void Click(Vector2 at)
    {
        World.Input.SetPointer(true, at);
        Step();
        World.Input.SetPointer(false, at);
        Step();
    }

    private void Key(string key)
    {
        World.Input.PressKey(key);
        Step();
        World.Input.ReleaseKey(key);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("P")]
    public void A_pause_key_opens_the_panel_and_stops_time_and_the_same_key_resumes(string key)
    {
        Key(key);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, World.Time.TimeScale);

        Key(key);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void Clicks_on_the_pause_and_resume_buttons_work_the_menu_and_never_make_the_player_jump()
    {
        Click(new Vector2(1200f, 640f));
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, World.Time.TimeScale);

        // The dimmed backdrop around the buttons takes the press too.
        Click(new Vector2(100f, 100f));
        Assert.True(panel.ActiveSelf);

        Click(new Vector2(640f, 360f));
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Equal(0, taps);

        // The same point that gave no tap under the open panel gives one now, which proves that
        // the earlier zero was not a dead listener.
        Click(new Vector2(100f, 100f));
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_held_button_gives_a_little_and_is_its_size_again_when_the_panel_next_opens()
    {
        Key("Escape");
        World.Input.SetPointer(true, new Vector2(640f, 360f));
        Step();
        Assert.Equal(0.92f, resume.Transform.LocalScale.X, 4);

        // Letting go over the button also resumes, so the panel closes while the button is still
        // pressed in. The next Escape opens it again, and the scale of 0.92 must not have stayed.
        World.Input.SetPointer(false, new Vector2(640f, 360f));
        Step();
        Key("Escape");
        Assert.Equal(1f, resume.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Resuming_goes_back_to_the_play_speed()
    {
        // Switches to the fast play speed, so resuming must return to that and not to 1.
        Config.changeTimePlay();
        Key("Escape");
        resume.OnTouched();
        Assert.Equal(Config.timeScaleFast, World.Time.TimeScale);
    }

    [Fact]
    public void Without_the_pause_button_nothing_pauses_not_even_the_app_going_to_the_background()
    {
        VisualUtils.HidePause();
        Key("Escape");
        resume.OnApplicationPause(true);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);

        VisualUtils.ShowPauseButton();
        resume.OnApplicationPause(true);
        Assert.True(panel.ActiveSelf);
        // Coming back to the app does not resume: time stays stopped until the player asks for it.
        resume.OnApplicationPause(false);
        Assert.Equal(0f, World.Time.TimeScale);
    }
}
