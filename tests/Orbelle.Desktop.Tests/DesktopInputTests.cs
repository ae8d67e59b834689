/*
 * Feeds key and button changes to DesktopInput and checks what the world's input shows in the
 * frames that follow. Changes can arrive several at a time between frames, so the order of calls
 * matters: events first, then Frame, which runs one frame and returns a short text of what it saw.
 * Each call to Frame uses up a step, and the expected strings therefore read as a timeline.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop.Tests;

/// <summary>The keys and buttons as the window and SDL report their changes, up to the frames that see them.</summary>
public class DesktopInputTests
{
    private const int PadA = 0;
    private const int PadB = 1;
    private const int PadStart = 6;

    private readonly World world = new(1);

    /// <summary>Runs a frame as the host does (the pointer set first); what it saw: P pressed, R released, and the keys down.</summary>
    private string Frame(params string[] keys)
    {
        var seen = "";
        world.Input.SetPointer(new Vector2(10, 10));
        // A press hides a release in the same frame, since "P" is tested first; "-" means neither.
        world.Frame(1 / 60f, () => seen = (world.Input.PointerPressed ? "P" : world.Input.PointerReleased ? "R" : "-")
            + string.Concat(keys.Where(world.Input.KeyDown).Select(k => " " + k)));
        return seen;
    }

    [Fact]
    public void A_click_and_a_key_let_go_of_before_the_frame_still_reach_it()
    {
        var input = new DesktopInput(world.Input, pointerScripted: false);
        input.Button(SdlButtonEvents.MouseLeft, down: true);
        input.Button(SdlButtonEvents.MouseLeft, down: false);
        input.Key(Keys.Escape, down: true);
        input.Key(Keys.Escape, down: false);

        // The elements run in order as three frames. The press shows in the first, the release is
        // held over to the second, and the third is quiet.
        Assert.Equal(["P Escape", "R", "-"], new[] { Frame("Escape"), Frame("Escape"), Frame("Escape") });
    }

    [Fact]
    public void A_gamepads_quick_A_is_the_finger_and_the_menus_press_and_B_and_Start_share_Escape()
    {
        var input = new DesktopInput(world.Input, pointerScripted: false);
        input.Button(PadA, down: true);
        input.Button(PadA, down: false);
        Assert.Equal(["P GamepadA", "R"], new[] { Frame("GamepadA"), Frame("GamepadA") });

        input.Button(PadB, down: true);
        input.Button(PadStart, down: true);
        input.Button(PadB, down: false);
        // Two buttons went down on the same key, yet letting go of B leaves Escape held because
        // Start still holds it; only the last release ends it.
        Assert.Equal("- Escape", Frame("Escape"));
        Assert.True(world.Input.KeyHeld("Escape"));
        input.Button(PadStart, down: false);
        Assert.False(world.Input.KeyHeld("Escape"));
    }

    [Fact]
    public void A_held_keys_repeats_are_no_new_presses_and_F11_asks_for_full_screen_once()
    {
        var input = new DesktopInput(world.Input, pointerScripted: false);
        input.Key(Keys.F11, down: true);
        Assert.True(input.TakeFullscreenToggle());
        Assert.Equal("- F11", Frame("F11"));

        // No release came in between, so this second down counts as a repeat: no new toggle and no
        // new press.
        input.Key(Keys.F11, down: true);

        Assert.False(input.TakeFullscreenToggle());
        Assert.Equal("-", Frame("F11"));
    }

    [Fact]
    public void A_scripted_pointer_leaves_the_mouse_out_but_not_the_keys()
    {
        var input = new DesktopInput(world.Input, pointerScripted: true);
        input.Button(SdlButtonEvents.MouseLeft, down: true);
        input.Key(Keys.P, down: true);

        // The left button is down, but the pointer part stays "-" while the key gets through.
        Assert.Equal("- P", Frame("P"));
    }
}
