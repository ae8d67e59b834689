using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.UI;

/// <summary>
/// Places an interface element in its parent's rectangle. The anchors are fractions of the parent's
/// rectangle; the element's size is the anchors' span plus <see cref="sizeDelta"/> (so with both
/// anchors at one point, <see cref="sizeDelta"/> is the size); its <see cref="pivot"/> sits at the
/// anchor point (between the anchors by the pivot) plus <see cref="anchoredPosition"/> plus the
/// transform's local position. The transform's local scale scales the element and its children
/// about the pivot, so tweens of the transform move and pulse interface elements. Objects under a
/// canvas without a layout take their parent's rectangle.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The element's rectangle in canvas units.</summary>
    public Rect CanvasRect => CanvasRectOf(Transform);

    /// <summary>The element's rectangle in screen pixels, origin bottom-left.</summary>
    public Rect ScreenRect => ScreenRectOf(Transform);

    public static Rect ScreenRectOf(Transform element)
    {
        var canvas = element.GameObject.GetComponentInParent<Canvas>();
        return canvas is null ? default : CanvasRectOf(element, canvas).Scaled(canvas.ScaleFactor);
    }

    public static Rect CanvasRectOf(Transform element)
    {
        var canvas = element.GameObject.GetComponentInParent<Canvas>();
        return canvas is null ? default : CanvasRectOf(element, canvas);
    }

    private static Rect CanvasRectOf(Transform element, Canvas canvas)
    {
        var (offset, scale, rect) = Place(element, canvas);
        var a = offset + scale * rect.Min;
        var b = offset + scale * (rect.Min + rect.Size);
        return new Rect(Vector2.Min(a, b), Vector2.Abs(b - a));
    }

    /// <summary>
    /// The element's unscaled rectangle in its own coordinates, and the map of those coordinates
    /// to canvas units: canvas point = offset + scale × point.
    /// </summary>
    private static (Vector2 Offset, Vector2 Scale, Rect Rect) Place(Transform element, Canvas canvas)
    {
        if (element == canvas.Transform || element.Parent is null)
            return (Vector2.Zero, Vector2.One, new Rect(Vector2.Zero, canvas.Size));
        var parent = Place(element.Parent, canvas);
        var layout = element.GameObject.GetComponent<RectLayout>();
        if (layout is null) return parent;

        var area = parent.Rect;
        var size = (layout.anchorMax - layout.anchorMin) * area.Size + layout.sizeDelta;
        var anchor = area.Min + Vector2.Lerp(layout.anchorMin, layout.anchorMax, layout.pivot) * area.Size;
        var local = element.LocalPosition;
        var pivotAt = anchor + layout.anchoredPosition + new Vector2(local.X, local.Y);
        var ownScale = new Vector2(element.LocalScale.X, element.LocalScale.Y);
        var offset = parent.Offset + parent.Scale * pivotAt - parent.Scale * ownScale * pivotAt;
        return (offset, parent.Scale * ownScale, new Rect(pivotAt - size * layout.pivot, size));
    }
}
