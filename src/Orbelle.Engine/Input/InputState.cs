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
            fingerKey = value;
            fingerKeyHeld = false;
        }
    }

    /// <summary>The keys that went down this frame.</summary>
    public IReadOnlyCollection<string> KeysPressed => keysDown;

    public Touch GetTouch(int index) => touches[index];

    public bool KeyDown(string key) => keysDown.Contains(key);

    public bool KeyHeld(string key) => keysHeld.Contains(key);

    public void PressKey(string key)
    {
        keysDown.Add(key);
        keysHeld.Add(key);
        if (string.Equals(key, fingerKey, StringComparison.OrdinalIgnoreCase)) fingerKeyHeld = true;
    }

    public void ReleaseKey(string key)
    {
        keysHeld.Remove(key);
        if (string.Equals(key, fingerKey, StringComparison.OrdinalIgnoreCase)) fingerKeyHeld = false;
    }

    /// <summary>Sets the finger for this frame (down also while the finger key is held); the phase follows from the previous frame's state.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        down |= fingerKeyHeld;
        var wasHeld = PointerHeld;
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

    internal void EndFrame()
    {
        keysDown.Clear();
        Zoom = 0f;
        PointerPressed = false;
        PointerReleased = false;
        touches.RemoveAll(t => t.FingerId != 0 || t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
    }
}
