/*
 * Tests how MenuKeys moves a highlight over the buttons of a canvas and presses them by key. Menu
 * builds the canvas, and each button calls Pressed on a Recorder with its own name, so the shared
 * pressed list gives the order of presses. Press holds a key for one frame, and keys.Focus is read
 * between presses to follow the highlight.
 */
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Menus;

public sealed class MenuKeysTests : GameTestBase
{
    private readonly List<string> pressed = [];

    /// <summary>A canvas of three buttons in a row, 200 px apart at 1280 × 720, and a back button above them.</summary>
    private MenuKeys Menu(out GameObject[] row, out GameObject back)
    {
        var canvas = new GameObject("Menu");
        canvas.AddComponent<Canvas>();
        var keys = canvas.AddComponent<MenuKeys>();
        var target = canvas.AddComponent<Recorder>();
        // The recorder writes into the test's own list, so the assertions need no reference to it.
        target.pressed = pressed;
        GameObject Button(string name, float x, float y)
        {
            var obj = new GameObject(name);
            obj.Transform.SetParent(canvas.Transform);
            var rect = obj.AddComponent<RectLayout>();
            rect.anchoredPosition = new Vector2(x, y);
            rect.sizeDelta = new Vector2(120, 80);
            obj.AddComponent<UiImage>();
            var button = obj.AddComponent<UiButton>();
            button.target = canvas;
            button.method = "Pressed";
            button.argument = name;
            return obj;
        }
        row = [Button("Left", -200, 0), Button("Middle", 0, 0), Button("Right", 200, 0)];
        back = Button("Back", 0, 250);
        keys.first = row[1];
        keys.back = back;
        // The pointer starts in a corner away from the buttons; over one of them it would set the
        // highlight itself.
        World.Input.PointerPosition = new Vector2(5, 5);
        return keys;
    }

    private void Press(string key)
    {
        World.Input.PressKey(key);
        Step();
        World.Input.ReleaseKey(key);
    }

    [Fact]
    public void The_arrows_move_the_highlight_enter_presses_it_and_escape_presses_back()
    {
        var keys = Menu(out var row, out _);
        Step();

        // The first arrow only brings up the highlight, on keys.first. The second moves it to
        // Right, and the third stays there because the row has ended.
        Press("RightArrow");
        Assert.Equal(row[1], keys.Focus);
        Press("RightArrow");
        Press("RightArrow");
        Assert.Equal(row[2], keys.Focus);
        Press("LeftArrow");
        Press("LeftArrow");
        Assert.Equal(row[0], keys.Focus);
        Assert.Equal(1.12f, row[0].Transform.LocalScale.X, 3);
        Assert.Equal(1f, row[2].Transform.LocalScale.X, 3);
        Press("Enter");
        // Back is pressed although the highlight is on Left: Escape does not depend on the focus.
        Press("Escape");

        Assert.Equal(["Left", "Back"], pressed);
    }

    [Fact]
    public void The_pointer_highlights_what_it_is_over_for_enter_and_leaves_a_gamepads_a_to_its_click()
    {
        var keys = Menu(out var row, out _);
        Step();

        // Positions count from the screen centre at (640, 360), so the button at x = 200 lies
        // under x = 840.
        World.Input.PointerPosition = new Vector2(640 + 200, 360);
        Step();
        Assert.Equal(row[2], keys.Focus);
        Press(MenuKeys.GamepadA);
        Assert.Empty(pressed);
        Press("Enter");
        Assert.Equal(["Right"], pressed);
        World.Input.PointerPosition = new Vector2(20, 20);
        Step();
        Assert.Null(keys.Focus);
    }

    [Fact]
    public void Only_the_menu_opened_last_hears_the_keys()
    {
        var lower = Menu(out _, out _);
        Step();
        var panel = new GameObject("Panel");
        var upper = panel.AddComponent<MenuKeys>();
        // The menu on the panel was opened last and takes the key although it has no buttons, so
        // the lower one gets no highlight until the panel is hidden.
        Press("DownArrow");

        Assert.Null(lower.Focus);
        panel.SetActive(false);
        Press("DownArrow");
        Assert.NotNull(lower.Focus);
        _ = upper;
    }

    private sealed class Recorder : Component
    {
        public List<string> pressed = [];

        public void Pressed(string name) => pressed.Add(name);
    }
}
