using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Orbelle.Engine.Input;
using EngineTouch = Orbelle.Engine.Input.Touch;

namespace Orbelle.Desktop;

/// <summary>
/// Feeds the engine's input from the mouse, keyboard, gamepad and touchscreen once a frame. The left
/// button, the finger key and a gamepad's A are the finger; the wheel and +/− zoom; Escape, P and
/// Start reach the game as pause keys; other keys reach it only with --dev.
/// </summary>
public sealed class DesktopInput(Keys fingerKey, bool devKeys)
{
    /// <summary>Wheel units (of MonoGame's) per zoom step.</summary>
    private const float WheelStep = 120f;

    private readonly Keys[] keysNow = new Keys[32];
    private readonly Keys[] keysBefore = new Keys[32];
    private KeyboardState lastKeyboard;
    private GamePadState lastPad;
    private int lastWheel;
    private bool started;

    /// <summary>F11 went down this frame (the host toggles full screen).</summary>
    public bool FullscreenToggled { get; private set; }

    /// <summary>When set, the script owns the finger and the real pointer is not fed.</summary>
    public bool PointerScripted { get; set; }

    public void Feed(InputState input, int width, int height, bool focused)
    {
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        var keyboard = focused ? Keyboard.GetState() : default;
        var mouse = Mouse.GetState();
        var pad = GamePad.GetState(PlayerIndex.One);
        if (!started)
        {
            // Keys already down when the window opens are not presses.
            lastKeyboard = keyboard;
            lastWheel = mouse.ScrollWheelValue;
            lastPad = pad;
            started = true;
        }

        FullscreenToggled = Pressed(keyboard, Keys.F11);
        FeedKeys(input, keyboard, pad);
        FeedZoom(input, keyboard, mouse);
        if (!PointerScripted) FeedPointer(input, keyboard, mouse, pad, height, focused);
        FeedExtraTouches(input, height);

        lastKeyboard = keyboard;
        lastPad = pad;
        lastWheel = mouse.ScrollWheelValue;
    }

    private bool Pressed(KeyboardState keyboard, Keys key) => keyboard.IsKeyDown(key) && lastKeyboard.IsKeyUp(key);

    private void FeedKeys(InputState input, KeyboardState keyboard, GamePadState pad)
    {
        var now = Math.Min(keyboard.GetPressedKeyCount(), keysNow.Length);
        keyboard.GetPressedKeys(keysNow);
        for (var i = 0; i < now; i++)
        {
            var key = keysNow[i];
            if (lastKeyboard.IsKeyDown(key) || key == fingerKey || !Forwarded(key)) continue;
            input.PressKey(KeyNames.Of(key));
        }
        var before = Math.Min(lastKeyboard.GetPressedKeyCount(), keysBefore.Length);
        lastKeyboard.GetPressedKeys(keysBefore);
        for (var i = 0; i < before; i++)
        {
            if (keyboard.IsKeyUp(keysBefore[i])) input.ReleaseKey(KeyNames.Of(keysBefore[i]));
        }
        if (pad.IsButtonDown(Buttons.Start) && lastPad.IsButtonUp(Buttons.Start)) input.PressKey("Escape");
        if (pad.IsButtonUp(Buttons.Start) && lastPad.IsButtonDown(Buttons.Start)) input.ReleaseKey("Escape");
    }

    private bool Forwarded(Keys key) => devKeys || key is Keys.Escape or Keys.P;

    private void FeedZoom(InputState input, KeyboardState keyboard, MouseState mouse)
    {
        var zoom = (mouse.ScrollWheelValue - lastWheel) / WheelStep;
        if (Pressed(keyboard, Keys.OemPlus) || Pressed(keyboard, Keys.Add)) zoom += 1f;
        if (Pressed(keyboard, Keys.OemMinus) || Pressed(keyboard, Keys.Subtract)) zoom -= 1f;
        input.Zoom += zoom;
    }

    private void FeedPointer(InputState input, KeyboardState keyboard, MouseState mouse, GamePadState pad, int height, bool focused)
    {
        var down = (focused && mouse.LeftButton == ButtonState.Pressed)
            || keyboard.IsKeyDown(fingerKey)
            || pad.IsButtonDown(Buttons.A);
        // Screen pixels with the origin at the bottom left, as the engine counts them.
        input.SetPointer(down, new System.Numerics.Vector2(mouse.X, height - 1 - mouse.Y));
    }

    /// <summary>The first finger on a touchscreen already arrives as the mouse; the others are touches 1, 2 ….</summary>
    private static void FeedExtraTouches(InputState input, int height)
    {
        var touches = TouchPanel.GetState();
        for (var i = 1; i < touches.Count; i++)
        {
            var t = touches[i];
            var phase = t.State switch
            {
                TouchLocationState.Pressed => TouchPhase.Began,
                TouchLocationState.Released => TouchPhase.Ended,
                TouchLocationState.Invalid => TouchPhase.Canceled,
                _ => TouchPhase.Moved,
            };
            var position = new System.Numerics.Vector2(t.Position.X, height - 1 - t.Position.Y);
            var delta = t.TryGetPreviousLocation(out var previous)
                ? position - new System.Numerics.Vector2(previous.Position.X, height - 1 - previous.Position.Y)
                : System.Numerics.Vector2.Zero;
            if (phase == TouchPhase.Moved && delta == System.Numerics.Vector2.Zero) phase = TouchPhase.Stationary;
            input.AddTouch(new EngineTouch(i, phase, position, delta));
        }
    }
}
