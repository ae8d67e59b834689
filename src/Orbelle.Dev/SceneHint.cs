using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;
using Orbelle.Game;

namespace Orbelle.Dev;

/// <summary>
/// A development scene's hint line along the bottom of the screen. It gives way while the level's end menu is up,
/// whose Retry and Map buttons stand in the same place.
/// </summary>
public sealed class SceneHint : Component
{
    private UiGraphic[] graphics = [];
    private GameObject? endMenuPanel;
    private bool shown = true;

    public override void Start()
    {
        graphics = [.. GameObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)];
        // The end menu's first child is the panel it switches on after a death or the score.
        endMenuPanel = World.FindWithTag(Tag.END_MENU) is { Transform.ChildCount: > 0 } menu ? menu.Transform.GetChild(0).GameObject : null;
    }

    // Late, so a menu switched on by a routine this frame already hides the hint.
    public override void LateUpdate()
    {
        var show = endMenuPanel is not { ActiveInHierarchy: true };
        if (show == shown) return;
        shown = show;
        foreach (var graphic in graphics) graphic.Enabled = show;
    }
}
