using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Orbelle.Engine.Input;
using EngineTouch = Orbelle.Engine.Input.Touch;

namespace Orbelle.Desktop;

/// <summary>
/// Feeds the engine's input from the mouse, keyboard, gamepad and touchscreen once a frame. The left
/// button and a gamepad's A are the finger (the engine adds its finger key); the wheel and +/− zoom; every
/// key reaches the game by name (its development keys act only with --dev). The gamepad's pad and left stick
/// arrive as the arrow keys, A also as "GamepadA" (the menus' press), B as Escape and Start as Escape, the pause key.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>Wheel units (of MonoGame's) per zoom step.</summary>
    private const float WheelStep = 120f;

    /// <summary>How far the stick must lean to count as an arrow.</summary>
    private const float StickThreshold = 0.5f;

    private static readonly (Buttons Button, string Key)[] PadKeys =
    [
        (Buttons.DPadUp, "UpArrow"), (Buttons.DPadDown, "DownArrow"), (Buttons.DPadLeft, "LeftArrow"), (Buttons.DPadRight, "RightArrow"),
        (Buttons.A, Orbelle.Game.MenuKeys.GamepadA), (Buttons.B, "Escape"), (Buttons.Start, "Escape"),
    ];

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
        if (!PointerScripted) FeedPointer(input, mouse, pad, height, focused);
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
            if (lastKeyboard.IsKeyDown(key)) continue;
            input.PressKey(KeyNames.Of(key));
        }
        var before = Math.Min(lastKeyboard.GetPressedKeyCount(), keysBefore.Length);
        lastKeyboard.GetPressedKeys(keysBefore);
        for (var i = 0; i < before; i++)
        {
            if (keyboard.IsKeyUp(keysBefore[i])) input.ReleaseKey(KeyNames.Of(keysBefore[i]));
        }
        foreach (var (button, name) in PadKeys) PadKey(input, Down(pad, button), Down(lastPad, button), name);
    }

    private static void PadKey(InputState input, bool now, bool before, string key)
    {
        if (now && !before) input.PressKey(key);
        if (!now && before) input.ReleaseKey(key);
    }

    /// <summary>A pad arrow is also the stick leaning that way.</summary>
    private static bool Down(GamePadState pad, Buttons button)
    {
        var stick = pad.ThumbSticks.Left;
        return pad.IsButtonDown(button) || button switch
        {
            Buttons.DPadUp => stick.Y > StickThreshold,
            Buttons.DPadDown => stick.Y < -StickThreshold,
            Buttons.DPadLeft => stick.X < -StickThreshold,
            Buttons.DPadRight => stick.X > StickThreshold,
            _ => false,
        };
    }

    private void FeedZoom(InputState input, KeyboardState keyboard, MouseState mouse)
    {
        var zoom = (mouse.ScrollWheelValue - lastWheel) / WheelStep;
        if (Pressed(keyboard, Keys.OemPlus) || Pressed(keyboard, Keys.Add)) zoom += 1f;
        if (Pressed(keyboard, Keys.OemMinus) || Pressed(keyboard, Keys.Subtract)) zoom -= 1f;
        input.Zoom += zoom;
    }

    private static void FeedPointer(InputState input, MouseState mouse, GamePadState pad, int height, bool focused)
    {
        var down = (focused && mouse.LeftButton == ButtonState.Pressed) || pad.IsButtonDown(Buttons.A);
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
