using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.UI;

/// <summary>
/// Presses on the interface. The world's frame calls <see cref="Process"/> first, once the host has set the
/// pointer in <see cref="World.Input"/>; the game asks
/// <see cref="IsPointerOverUi"/> or <see cref="UiSelection.Current"/> to leave presses on the interface alone.
/// Screen points are pixels with the origin at the bottom-left, y up.
/// </summary>
public static class UiInput
{
    /// <summary>The enabled canvases of the world in drawing order (sorting order, then the order they were enabled).</summary>
    public static IReadOnlyList<Canvas> GetCanvases(World world)
    {
        var canvases = UiState.Of(world).Canvases;
        // Insertion sort: stable, in place, and the list is short and nearly always sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        return canvases;
    }

    /// <summary>The topmost interactable button under the point; none when the topmost element there is not one.</summary>
    public static UiButton? HitTest(Vector2 screenPixel) => World.Current is { } world ? HitTest(world, screenPixel, out _) : null;

    /// <summary>Whether the pointer is over an element that takes presses.</summary>
    public static bool IsPointerOverUi => World.Current is { } world && IsOverUi(world, world.Input.PointerPosition);

    public static bool IsOverUi(World world, Vector2 screenPixel)
    {
        HitTest(world, screenPixel, out var hit);
        return hit;
    }

    /// <summary>Turns this frame's press and release into selection and clicks.</summary>
    public static void Process(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var state = UiState.Of(world);
        var input = world.Input;
        if (input.PointerPressed)
        {
            var button = HitTest(world, input.PointerPosition, out _);
            state.Selected = button?.GameObject;
            state.Pressed = button;
            if (button is not null) button.IsPressed = true;
        }
        if (input.PointerReleased && state.Pressed is { } pressed)
        {
            state.Pressed = null;
            pressed.IsPressed = false;
            if (pressed.IsAlive && HitTest(world, input.PointerPosition, out _) == pressed) pressed.Click();
        }
    }

    private static UiButton? HitTest(World world, Vector2 point, out bool hit)
    {
        var canvases = GetCanvases(world);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsAlive) continue;
            var target = TopTarget(canvas.Transform, point);
            if (target is null) continue;
            hit = true;
            var button = target.GameObject.GetComponentInParent<UiButton>();
            return button is { IsInteractable: true } ? button : null;
        }
        hit = false;
        return null;
    }

    /// <summary>The last-drawn element under the point that takes presses, skipping groups that let presses through.</summary>
    private static Transform? TopTarget(Transform element, Vector2 point)
    {
        var obj = element.GameObject;
        if (!obj.ActiveInHierarchy) return null;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true, blocksRaycasts: false }) return null;
        for (var i = element.ChildCount - 1; i >= 0; i--)
        {
            var found = TopTarget(element.GetChild(i), point);
            if (found is not null) return found;
        }
        return TakesPresses(obj) && RectLayout.ScreenRectOf(element).Contains(point) ? element : null;
    }

    private static bool TakesPresses(GameObject obj)
    {
        if (obj.GetComponent<UiButton>() is { Enabled: true }) return true;
        // By index: the list's interface enumerator would be boxed at every hit test.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { Enabled: true, raycastTarget: true } c && !c.IsDestroyed) return true;
        }
        return false;
    }
}
