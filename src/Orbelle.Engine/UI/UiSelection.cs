using Orbelle.Engine.Scene;

namespace Orbelle.Engine.UI;

/// <summary>
/// The interface's current selection: the button last pressed, until a press lands elsewhere. While
/// there is one, a touch belongs to the interface and not to the game.
/// </summary>
public static class UiSelection
{
    /// <summary>The selected element of the current world, none once it is destroyed or deactivated.</summary>
    public static GameObject? Current
    {
        get
        {
            if (World.Current is not { } world) return null;
            var selected = UiState.Of(world).Selected;
            return selected is { IsAlive: true, ActiveInHierarchy: true } ? selected : null;
        }
    }

    public static void Select(GameObject? element)
    {
        if (World.Current is { } world) UiState.Of(world).Selected = element;
    }
}
