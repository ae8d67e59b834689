using Orbelle.Engine.Scene;

namespace Orbelle.Engine.UI;

/// <summary>
/// Settings for an element and everything under it: <see cref="alpha"/> multiplies the drawn alpha,
/// <see cref="interactable"/> false disables the buttons, <see cref="blocksRaycasts"/> false lets
/// presses pass through the whole group to what lies below. Nested groups combine.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Product of the alphas of the enabled groups on the element and its ancestors.</summary>
    public static float AlphaOf(Transform element)
    {
        var result = 1f;
        for (var t = element; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true }) result *= group.alpha;
        }
        return result;
    }

    /// <summary>No enabled group on the element or above it forbids interaction.</summary>
    public static bool AllowsInteraction(Transform element)
    {
        for (var t = element; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, interactable: false }) return false;
        }
        return true;
    }
}
