/*
 * Show builds a canvas with a dark band and a text on it, gives both graphics to a WarningNotice
 * on the canvas root, and marks that root persistent. Start then runs the routine that waits,
 * fades both graphics and destroys the root, so the caller has nothing to clean up.
 */
using System.Collections;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>A line across the top of the screen that tells the player something once, then fades away.</summary>
public sealed class WarningNotice : Component
{
    private const float ShowSeconds = 8f;
    private const float FadeSeconds = 1f;

    public UiText? label;
    public UiImage? backing;

    /// <summary>Shows <paramref name="text"/> above everything, in real time, across scene loads.</summary>
    public static void Show(World world, string text)
    {
        world.Build(() =>
        {
            var root = new GameObject(world, "WarningNotice");
            root.AddComponent<Canvas>().sortingOrder = 9000;
            var panel = new GameObject(world, "Panel");
            panel.Transform.SetParent(root.Transform, worldPositionStays: false);
            TopBand(panel.AddComponent<RectLayout>());
            var image = panel.AddComponent<UiImage>();
            image.color = new Color(0.08f, 0.05f, 0.2f, 0.8f);
            // Keeps the band itself from catching pointer hits meant for the menus beneath it.
            image.raycastTarget = false;
            var line = new GameObject(world, "Text");
            line.Transform.SetParent(panel.Transform, worldPositionStays: false);
            TopBand(line.AddComponent<RectLayout>());
            var ui = line.AddComponent<UiText>();
            // One sentence a line keeps a long message on the screen.
            ui.text = text.Replace(". ", ".\n", StringComparison.Ordinal);
            ui.fontSize = 20;
            ui.color = new Color(1f, 0.86f, 0.55f, 1f);
            var notice = root.AddComponent<WarningNotice>();
            notice.label = ui;
            notice.backing = image;
            world.Scenes.MarkPersistent(root);
        });
    }

    public override void Start() => StartRoutine(FadeAway());

    private static void TopBand(RectLayout rect)
    {
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        // The anchors span the parent's top edge, so a width of 0 means the parent's full width,
        // and 64 is the height hanging down from that edge. The text, a child of the panel,
        // therefore covers it exactly.
        rect.sizeDelta = new Vector2(0f, 64f);
    }

    private IEnumerator FadeAway()
    {
        yield return new WaitRealSeconds(ShowSeconds);
        label?.CrossFadeAlpha(0f, FadeSeconds);
        backing?.CrossFadeAlpha(0f, FadeSeconds);
        // Destroying the root before the fade has run would cut it short; the notice lasts 8 + 1 =
        // 9 real seconds.
        yield return new WaitRealSeconds(FadeSeconds);
        Destroy(GameObject);
    }
}
