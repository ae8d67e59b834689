using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// Shrinks its interface element about its pivot until it fits the canvas with a margin, so a layout drawn
/// for a wide window still fits a square or tall one; it never enlarges it.
/// </summary>
public sealed class CanvasFit : Component
{
    /// <summary>Canvas units kept clear on every side.</summary>
    public float margin = 24f;

    private RectLayout? layout;
    private Canvas? canvas;
    private Vector2 fittedTo;

    public override void Awake()
    {
        layout = GetComponent<RectLayout>();
        canvas = GetComponentInParent<Canvas>();
        if (layout is null || canvas is null) Log.Error($"{this}: needs a rect layout under a canvas");
    }

    public override void Update()
    {
        if (layout is null || canvas is null) return;
        var room = canvas.Size;
        if (room == fittedTo) return;
        fittedTo = room;
        var size = layout.sizeDelta;
        var scale = MathF.Min(1f, MathF.Min((room.X - 2f * margin) / size.X, (room.Y - 2f * margin) / size.Y));
        scale = MathF.Max(scale, 0.01f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
