using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.UI;

/// <summary>
/// The root of an interface drawn over the screen. Layout is in canvas units: the canvas is
/// <see cref="referenceHeight"/> units high whatever the screen, and as wide as the screen's aspect
/// makes it (match by height); with <see cref="expand"/> it is also at least <see cref="referenceWidth"/>
/// wide, growing taller on a narrow screen, so a panel of that size always fits. The host draws enabled canvases by <see cref="sortingOrder"/>, low
/// first, each one's active images and texts depth-first (parents under children, earlier siblings
/// under later ones), at their <see cref="UiGraphic.ScreenRect"/> in <see cref="UiGraphic.DrawColor"/>.
/// </summary>
public sealed class Canvas : Component
{
    public float referenceWidth = 1280f;
    public float referenceHeight = 720f;
    public int sortingOrder;
    public bool expand;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (referenceHeight <= 0f) return 1f;
            var byHeight = World.Input.ScreenHeight / referenceHeight;
            return expand && referenceWidth > 0f ? MathF.Min(byHeight, World.Input.ScreenWidth / referenceWidth) : byHeight;
        }
    }

    /// <summary>The canvas's own size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var scale = ScaleFactor;
            return scale > 0f ? new Vector2(World.Input.ScreenWidth / scale, expand ? World.Input.ScreenHeight / scale : referenceHeight) : Vector2.Zero;
        }
    }

    public override void OnEnable() => UiState.Of(World).Canvases.Add(this);

    public override void OnDisable() => UiState.Of(World).Canvases.Remove(this);
}
