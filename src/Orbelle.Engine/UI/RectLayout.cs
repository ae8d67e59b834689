using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.UI;

/// <summary>
/// Places an interface element in its parent's rectangle. The anchors are fractions of the parent's
/// rectangle; the element's size is the anchors' span plus <see cref="sizeDelta"/> (so with both
/// anchors at one point, <see cref="sizeDelta"/> is the size); its <see cref="pivot"/> sits at the
/// anchor point (between the anchors by the pivot) plus <see cref="anchoredPosition"/> plus the
/// transform's local position. The transform's local scale scales the element and its children
/// about the pivot, so tweens of the transform move and pulse interface elements. An object under a
/// canvas without a layout is a group: it takes its parent's rectangle, moved by its local position and
/// scaled about its centre, so moving a group moves everything in it.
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
        ArgumentNullException.ThrowIfNull(element);
        var canvas = element.GameObject.GetComponentInParent<Canvas>();
        return canvas is null ? default : CanvasRectOf(element, canvas).Scaled(canvas.ScaleFactor);
    }

    public static Rect CanvasRectOf(Transform element)
    {
        ArgumentNullException.ThrowIfNull(element);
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
        var area = parent.Rect;
        // Without a layout, the element is stretched over its parent with its pivot at the centre.
        var (anchorMin, anchorMax, pivot, anchored, sizeDelta) = element.GameObject.GetComponent<RectLayout>() is { } layout
            ? (layout.anchorMin, layout.anchorMax, layout.pivot, layout.anchoredPosition, layout.sizeDelta)
            : (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var size = (anchorMax - anchorMin) * area.Size + sizeDelta;
        var anchor = area.Min + Vector2.Lerp(anchorMin, anchorMax, pivot) * area.Size;
        var local = element.LocalPosition;
        var pivotAt = anchor + anchored + new Vector2(local.X, local.Y);
        var ownScale = new Vector2(element.LocalScale.X, element.LocalScale.Y);
        var offset = parent.Offset + parent.Scale * pivotAt - parent.Scale * ownScale * pivotAt;
        return (offset, parent.Scale * ownScale, new Rect(pivotAt - size * pivot, size));
    }
}
