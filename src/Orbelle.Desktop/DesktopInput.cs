using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Orbelle.Engine;
using Orbelle.Engine.Input;
using EngineTouch = Orbelle.Engine.Input.Touch;

namespace Orbelle.Desktop;

/// <summary>
/// Feeds the engine's input from the mouse, keyboard, gamepad and touchscreen. The left button and a gamepad's A
/// are the finger (the engine adds its finger key); the wheel and +/− zoom; every key reaches the game by name (its
/// development keys act only with --dev). The gamepad's pad and left stick arrive as the arrow keys, A also as
/// "GamepadA" (the menus' press), B and Start as Escape, the pause key. Keys and buttons are taken as they change,
/// not as they are when a frame asks, so a press let go of before the next frame still reaches it.
/// </summary>
public sealed class DesktopInput(InputState input, bool pointerScripted) : IDisposable
{
    /// <summary>Wheel units (of MonoGame's) per zoom step.</summary>
    private const float WheelStep = 120f;

    /// <summary>How far the stick must lean to count as an arrow.</summary>
    private const float StickThreshold = 0.5f;

    // SDL's gamepad buttons, as bits of a mask.
    private const uint PadA = 1u << 0;
    private const uint PadB = 1u << 1;
    private const uint PadStart = 1u << 6;
    private const uint PadUp = 1u << 11;
    private const uint PadDown = 1u << 12;
    private const uint PadLeft = 1u << 13;
    private const uint PadRight = 1u << 14;

    private static readonly (uint Buttons, string Key)[] PadKeys =
    [
        (PadUp, "UpArrow"), (PadDown, "DownArrow"), (PadLeft, "LeftArrow"), (PadRight, "RightArrow"),
        (PadA, Orbelle.Game.MenuKeys.GamepadA), (PadB | PadStart, "Escape"),
    ];

    private readonly HashSet<Keys> keysHeld = [];
    private readonly List<Keys> keysToRelease = [];
    private GameWindow? window;
    private SdlButtonEvents? buttons;
    private bool mouseHeld;
    private uint padHeld;
    private uint stickHeld;
    private bool fullscreenToggled;
    private int lastWheel;

    /// <summary>Takes the keys from the window's events and the buttons from SDL's, from now on.</summary>
    public void Listen(GameWindow gameWindow)
    {
        window = gameWindow;
        // Keys already down when the window opens are not presses.
        foreach (var key in Keyboard.GetState().GetPressedKeys()) keysHeld.Add(key);
        lastWheel = Mouse.GetState().ScrollWheelValue;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
        buttons = new SdlButtonEvents();
    }

    /// <summary>F11 went down since the last call (the host toggles full screen).</summary>
    public bool TakeFullscreenToggle()
    {
        var toggled = fullscreenToggled;
        fullscreenToggled = false;
        return toggled;
    }

    /// <summary>A key went down or up; the window repeats a held key's downs, which are no new presses.</summary>
    public void Key(Keys key, bool down)
    {
        // A key MonoGame has no name for.
        if (key == Keys.None) return;
        if (down)
        {
            if (!keysHeld.Add(key)) return;
            input.PressKey(KeyNames.Of(key));
            if (key == Keys.F11) fullscreenToggled = true;
            if (key is Keys.OemPlus or Keys.Add) input.Zoom += 1f;
            if (key is Keys.OemMinus or Keys.Subtract) input.Zoom -= 1f;
        }
        else if (keysHeld.Remove(key))
        {
            input.ReleaseKey(KeyNames.Of(key));
        }
    }

    /// <summary>A button went down or up: <see cref="SdlButtonEvents.MouseLeft"/>, or a gamepad's (SDL's numbers).</summary>
    public void Button(int button, bool down)
    {
        if (button == SdlButtonEvents.MouseLeft)
        {
            mouseHeld = down;
        }
        else if (button is >= 0 and < 32)
        {
            var before = padHeld | stickHeld;
            padHeld = down ? padHeld | (1u << button) : padHeld & ~(1u << button);
            ChangePadKeys(before, padHeld | stickHeld);
        }
        if (!pointerScripted) input.SetPointerButton(mouseHeld || (padHeld & PadA) != 0);
    }

    /// <summary>Sets this frame's screen, pointer, stick, wheel and extra touches; without the focus nothing is held.</summary>
    public void Feed(int width, int height, bool focused)
    {
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        if (buttons is not null)
        {
            while (buttons.TryTake(out var button, out var down)) Button(button, down);
            if (buttons.TakeDropped() is > 0 and var dropped) Log.Warning($"{dropped} button changes came faster than the frames could take them and were lost");
        }
        if (!focused) LetGo();
        var mouse = Mouse.GetState();
        FeedStick(GamePad.GetState(PlayerIndex.One));
        input.Zoom += (mouse.ScrollWheelValue - lastWheel) / WheelStep;
        lastWheel = mouse.ScrollWheelValue;
        // Screen pixels with the origin at the bottom left, as the engine counts them.
        if (!pointerScripted) input.SetPointer(new System.Numerics.Vector2(mouse.X, height - 1 - mouse.Y));
        FeedExtraTouches(height);
    }

    /// <summary>Keys and buttons held when the window loses the focus are let go of: their releases go elsewhere.</summary>
    private void LetGo()
    {
        keysToRelease.AddRange(keysHeld);
        foreach (var key in keysToRelease) Key(key, down: false);
        keysToRelease.Clear();
        if (mouseHeld) Button(SdlButtonEvents.MouseLeft, down: false);
    }

    /// <summary>The left stick leaning past <see cref="StickThreshold"/> holds that arrow, as the pad does.</summary>
    private void FeedStick(GamePadState pad)
    {
        var stick = pad.ThumbSticks.Left;
        var lean = (stick.Y > StickThreshold ? PadUp : 0) | (stick.Y < -StickThreshold ? PadDown : 0)
            | (stick.X < -StickThreshold ? PadLeft : 0) | (stick.X > StickThreshold ? PadRight : 0);
        if (lean == stickHeld) return;
        var before = padHeld | stickHeld;
        stickHeld = lean;
        ChangePadKeys(before, padHeld | stickHeld);
    }

    /// <summary>A pad key is held while any of its buttons is: B and Start are both Escape.</summary>
    private void ChangePadKeys(uint before, uint now)
    {
        foreach (var (mask, key) in PadKeys)
        {
            var was = (before & mask) != 0;
            var held = (now & mask) != 0;
            if (held && !was) input.PressKey(key);
            if (!held && was) input.ReleaseKey(key);
        }
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e) => Key(e.Key, down: true);

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => Key(e.Key, down: false);

    /// <summary>The first finger on a touchscreen already arrives as the mouse; the others are touches 1, 2 ….</summary>
    private void FeedExtraTouches(int height)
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

    public void Dispose()
    {
        if (window is not null)
        {
            window.KeyDown -= OnKeyDown;
            window.KeyUp -= OnKeyUp;
        }
        buttons?.Dispose();
    }
}
