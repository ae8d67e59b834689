/*
 * Plays scenes headless and measures where interface elements land, as rectangles on their canvas.
 * Steps are queued on the run first, they record what they see in locals while it plays, and the
 * asserts come after Run returns. RectOf turns an object path into a rectangle and Overlap
 * compares two of them. The hold card's test reads a text instead and holds it against the game's
 * own constant.
 */
using System.Globalization;
using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>Interface texts that must stay clear of the buttons near them, as the screens are laid out in a window.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class InterfaceLayoutPlayTests
{
    /// <summary>
    /// Only the first name is looked up in the whole world; the others must be direct children,
    /// level by level. A missing name throws, so a renamed object fails the test.
    /// </summary>
    private static Rect RectOf(World world, string path)
    {
        var parts = path.Split('/');
        var t = world.Find(parts[0])?.Transform ?? throw new InvalidOperationException($"No \"{parts[0]}\"");
        foreach (var part in parts.Skip(1))
            t = t.Children.FirstOrDefault(c => c.GameObject.Name == part) ?? throw new InvalidOperationException($"No \"{path}\"");
        return RectLayout.CanvasRectOf(t);
    }

    /// <summary>
    /// Comparisons are strict, so touching edges do not overlap: spans 0 to 10 and 10 to 20 fail 10
    /// &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData("Tutorial1", 1280, 720)]
    [InlineData("Tutorial1", 1024, 768)]
    [InlineData("Tutorial1", 720, 720)]
    [InlineData("Tutorial1", 540, 900)]
    [InlineData("Tutorial2", 1280, 720)]
    [InlineData("Tutorial2", 720, 720)]
    public void The_how_to_play_hint_stays_clear_of_the_continue_button_and_the_title(string scene, int width, int height)
    {
        var run = new PlaygroundRun(3, scene: scene);
        (Rect Hint, Rect Button, Rect Title)? seen = null;
        // The size is set at the start, long before the rectangles are read at 2.9 s of the 3.
        run.At(0, world => (world.Input.ScreenWidth, world.Input.ScreenHeight) = (width, height));
        run.At(2.9, world => seen = (RectOf(world, "SistemaTutorial/Panels/Centro/Continue"),
            RectOf(world, "CameraMenu/UICanvas/Continue"), RectOf(world, "CameraMenu/UICanvas/Titulo")));

        run.Run();

        // Still null if the step did not run, and then Value throws.
        var (hint, button, title) = seen!.Value;
        Assert.False(Overlap(hint, button), $"hint {hint} over the button {button}");
        Assert.False(Overlap(hint, title), $"hint {hint} over the title {title}");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_hold_card_tells_the_time_the_player_really_waits_before_a_hold_lifts_it()
    {
        var run = new PlaygroundRun(0.1, scene: "Tutorial1");
        run.Run();

        // The invariant culture below writes the delay with a decimal point on any machine.
        var line = run.Find("Derecho").Transform.Search("Line2")!.GameObject.GetComponent<UiText>()!.text;
        Assert.Contains(Player.HoldJumpDelay.ToString(CultureInfo.InvariantCulture) + " s", line);
    }

    [Fact]
    public void A_scene_hint_gives_way_to_the_after_death_menu_whose_labels_stand_where_it_does()
    {
        var run = new PlaygroundRun(16, scene: "Hazards");
        var menuSeen = false;
        var hintOverMenu = false;
        run.At(SceneRun.PlayerReady + 0.5, _ => run.Player.Muerte());
        run.AfterFrame = world =>
        {
            if (world.FindWithTag(Tag.END_MENU)?.Transform.GetChild(0).GameObject is not { ActiveInHierarchy: true }) return;
            menuSeen = true;
            var label = RectOf(world, "UICanvas/EndMenu/EndMenuPanel/Retry/Label");
            var hint = world.Find("HintText")!.GetComponent<UiText>()!;
            // A disabled hint may share the label's place. The or-assignment keeps a single bad
            // frame from being forgotten.
            hintOverMenu |= hint.Enabled && Overlap(label, RectOf(world, "Hint/HintText"));
        };

        run.Run();

        // Without this, a menu that stayed closed would pass the overlap check.
        Assert.True(menuSeen);
        Assert.False(hintOverMenu);
    }
}
