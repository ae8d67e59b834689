using System.Numerics;

namespace Orbelle.Engine.Input;

/// <summary>
/// What the player does this frame, filled by the host (or a script) before the frame runs. The
/// mouse is touch 0 on the desktop. Keys are named by their key name ("Escape", "D", "Space").
/// </summary>
public sealed class InputState
{
    /// <summary>The most zoom steps one frame can carry: far beyond any wheel, well within a float.</summary>
    public const float MaxZoomSteps = 1000f;

    private readonly List<Touch> touches = [];
    private readonly HashSet<string> keysDown = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> keysHeld = new(StringComparer.OrdinalIgnoreCase);
    private float zoom; // zoom steps this frame
    private string fingerKey = "Space";
    private bool fingerKeyHeld;
    private bool buttonHeld;
    private int fingerChanges; // the finger went down or up this many times not yet shown to a frame

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Vector2 PointerPosition { get; set; }

    /// <summary>The finger (primary button) went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>
    /// Zoom steps this frame (wheel, +/−): positive zooms in. Held within ±<see cref="MaxZoomSteps"/>, and a value
    /// that is not a number leaves it unchanged, so huge opposite steps in one frame can never add up to NaN.
    /// </summary>
    public float Zoom
    {
        get => zoom;
        set
        {
            if (!float.IsNaN(value)) zoom = Math.Clamp(value, -MaxZoomSteps, MaxZoomSteps);
        }
    }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public float Dpi { get; set; } = 96f;

    /// <summary>
    /// The key that acts as the finger besides the pointer's own button. A key already held when it becomes the
    /// finger key is no press: only its next press counts.
    /// </summary>
    public string FingerKey
    {
        get => fingerKey;
        set
        {
            var was = FingerDown;
            fingerKey = value;
            fingerKeyHeld = false;
            CountChange(was);
        }
    }

    /// <summary>The keys that went down this frame.</summary>
    public IReadOnlyCollection<string> KeysPressed => keysDown;

    public Touch GetTouch(int index) => touches[index];

    public bool KeyDown(string key) => keysDown.Contains(key);

    public bool KeyHeld(string key) => keysHeld.Contains(key);

    /// <summary>A key went down: it counts as pressed for the next frame even if it is released before that frame.</summary>
    public void PressKey(string key)
    {
        keysDown.Add(key);
        keysHeld.Add(key);
        if (IsFingerKey(key)) SetFingerKey(true);
    }

    public void ReleaseKey(string key)
    {
        keysHeld.Remove(key);
        if (IsFingerKey(key)) SetFingerKey(false);
    }

    /// <summary>
    /// The pointer's own button went down or up (the mouse's, a gamepad's). A press let go of before the next frame
    /// still reaches the frames: see <see cref="SetPointer(Vector2)"/>.
    /// </summary>
    public void SetPointerButton(bool down)
    {
        var was = FingerDown;
        buttonHeld = down;
        CountChange(was);
    }

    /// <summary>The pointer's button as it is now, and the finger for this frame at <paramref name="position"/>.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        SetPointerButton(down);
        SetPointer(position);
    }

    /// <summary>
    /// Sets the finger for this frame, where it is now. It is down while the pointer's button or the finger key is;
    /// every change since the last frame is shown, one a frame, so a press and release between two frames are a
    /// touch that begins on this frame and ends on the next.
    /// </summary>
    public void SetPointer(Vector2 position)
    {
        var wasHeld = PointerHeld;
        var down = wasHeld;
        if (fingerChanges > 0)
        {
            fingerChanges--;
            down = !wasHeld;
        }
        var delta = position - PointerPosition;
        PointerPosition = position;
        PointerPressed = down && !wasHeld;
        PointerReleased = !down && wasHeld;
        PointerHeld = down;
        touches.RemoveAll(t => t.FingerId == 0);
        if (down || wasHeld)
        {
            var phase = PointerPressed ? TouchPhase.Began
                : PointerReleased ? TouchPhase.Ended
                : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Insert(0, new Touch(0, phase, position, PointerPressed ? Vector2.Zero : delta));
        }
    }

    /// <summary>Extra fingers from a touchscreen (ids above 0).</summary>
    public void AddTouch(Touch touch) => touches.Add(touch);

    private bool FingerDown => buttonHeld || fingerKeyHeld;

    private bool IsFingerKey(string key) => string.Equals(key, fingerKey, StringComparison.OrdinalIgnoreCase);

    private void SetFingerKey(bool held)
    {
        var was = FingerDown;
        fingerKeyHeld = held;
        CountChange(was);
    }

    private void CountChange(bool wasDown)
    {
        if (FingerDown != wasDown) fingerChanges++;
    }

    /// <summary>A touch that began or moved is still down, and still, on a frame nobody set the pointer for.</summary>
    internal void EndFrame()
    {
        keysDown.Clear();
        Zoom = 0f;
        PointerPressed = false;
        PointerReleased = false;
        touches.RemoveAll(t => t.FingerId != 0 || t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        if (touches.Count > 0 && touches[0] is { FingerId: 0, Phase: TouchPhase.Began or TouchPhase.Moved } finger)
            touches[0] = new Touch(0, TouchPhase.Stationary, finger.Position, Vector2.Zero);
    }
}
