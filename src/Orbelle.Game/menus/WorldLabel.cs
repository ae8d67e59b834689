using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// Keeps an interface element over a world object (a map node's name, a world button's star total), wherever the
/// window's shape puts that object on the screen. It follows the object while the object is shown.
/// </summary>
public sealed class WorldLabel : Component
{
    public GameObject? target;

    /// <summary>World units from the target's centre.</summary>
    public Vector2 offset;

    private RectLayout? layout;
    private Canvas? canvas;
    private UiGraphic[] graphics = [];

    public override void Awake()
    {
        layout = GetComponent<RectLayout>();
        canvas = GetComponentInParent<Canvas>();
        graphics = [.. GameObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)];
        if (layout is null || canvas is null) Log.Error($"{this}: needs a rect layout under a canvas");
    }

    public override void LateUpdate()
    {
        if (layout is null || canvas is null || Camera.Main is not { } camera) return;
        var shown = target is { IsAlive: true, ActiveInHierarchy: true };
        foreach (var graphic in graphics) graphic.Enabled = shown;
        if (!shown) return;
        var at = target!.Transform.Position + new Vector3(offset, 0f);
        var scale = canvas.ScaleFactor;
        if (scale <= 0f) return;
        layout.anchorMin = Vector2.Zero;
        layout.anchorMax = Vector2.Zero;
        layout.anchoredPosition = camera.WorldToScreen(at) / scale;
    }
}
