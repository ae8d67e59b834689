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

    private const float PinchPixelsPerZoom = 900f;
    private const float WheelZoomStep = 0.05f;

    public override void Update()
    {
        var input = World.Input;
        if (IsPinching(input) || input.Zoom != 0f)
        {
            if (Utils.PlayerScript is not { } player || StatusExtensions.IsStatic(player.status)) return;
            Zoom(input);
        }
        if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            if (UiSelection.Current is not null)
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

    /// <summary>Spreading the fingers (or the wheel forward) zooms in, within the screen size's limits.</summary>
    private static void Zoom(InputState input)
    {
        if (Utils.CameraScript is not { } camera || Utils.CameraMScript is not { } rig) return;
        float change;
        if (IsPinching(input))
        {
            var a = input.GetTouch(0);
            var b = input.GetTouch(1);
            var now = Vector2.Distance(a.Position, b.Position);
            var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            if (MathF.Abs(now - before) <= 1f) return;
            change = (now - before) / PinchPixelsPerZoom;
        }
        else
        {
            change = input.Zoom * WheelZoomStep;
        }
        var small = Utils.GetScreenSize() <= 6f;
        var zoom = Math.Clamp(camera.zoomFactor + change, small ? 1.1f : 0.9f, small ? 1.7f : 1.5f);
        rig.SetTargetZoom(zoom);
    }
}
