using Orbelle.Engine.Input;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// Turns the finger into the game's one action: a touch that begins is a tap (<see cref="OnClick"/>);
/// two moving fingers, the wheel or +/− zoom the camera; with <see cref="DevKeys.Enabled"/> the
/// development keys act too.
/// </summary>
public sealed class TouchEventManager : Component
{
    public delegate void ClickAction();

    /// <summary>A tap, raised at touch-down, at most once a frame.</summary>
    public static event ClickAction? OnClick;

    internal static void ForgetListeners() => OnClick = null;

    private const float PinchPixelsPerZoom = 900f;
    private const float WheelZoomStep = 0.05f;

    public override void Update()
    {
        var input = World.Input;
        var player = Utils.PlayerScript;
        var playing = player is not null && !StatusExtensions.IsStatic(player.status);
        if (IsPinching(input))
        {
            // A pinch while the player cannot play ends the frame's input.
            if (!playing) return;
            Zoom(PinchChange(input));
        }
        else if (input.Zoom != 0f && playing)
        {
            Zoom(input.Zoom * WheelZoomStep);
        }
        if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            // The selection covers buttons; a press on any other interface element (the pause panel's
            // backdrop) is no tap either.
            if (UiSelection.Current is not null || UiInput.IsOverUi(World, input.GetTouch(0).Position))
            {
                Utils.LogLine("ui click, ignore in game");
                return;
            }
            OnClick?.Invoke();
        }
        if (DevKeys.Enabled) DevKeys.Handle(World);
    }

    private static bool IsPinching(InputState input) =>
        input.TouchCount == 2 && input.GetTouch(0).Phase == TouchPhase.Moved && input.GetTouch(1).Phase == TouchPhase.Moved;

    /// <summary>Pixels the two fingers moved apart this frame, in zoom steps; none for a pixel or less.</summary>
    private static float PinchChange(InputState input)
    {
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        var now = Vector2.Distance(a.Position, b.Position);
        var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        return MathF.Abs(now - before) > 1f ? (now - before) / PinchPixelsPerZoom : 0f;
    }

    /// <summary>Spreading the fingers (or the wheel forward) zooms in, within the screen size's limits.</summary>
    private static void Zoom(float change)
    {
        if (change == 0f || Utils.CameraScript is not { } camera || Utils.CameraMScript is not { } rig) return;
        var small = Utils.IsSmallScreen();
        rig.SetTargetZoom(Math.Clamp(camera.zoomFactor + change, small ? 1.1f : 0.9f, small ? 1.7f : 1.5f));
    }
}
