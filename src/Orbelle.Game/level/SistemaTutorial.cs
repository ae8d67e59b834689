using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>
/// The tutorial's three control panels: they spring together into view when the screen opens and fly apart
/// when the player touches the screen, the side panels up and the centre one down.
/// </summary>
public sealed class SistemaTutorial : Component
{
    private const float SlideTime = 0.9f; // seconds
    private const float OpenDelay = 0.6f; // seconds
    // The panels are interface elements in a canvas 720 units high: this takes a panel fully off any window,
    // however much their row was shrunk to fit it.
    private const float EscapeHeight = 1100f; // canvas units

    public GameObject? izquierdo;
    public GameObject? centro;
    public GameObject? derecho;

    public override void Start() => Colapsar();

    public void Colapsar()
    {
        Slide(izquierdo, 0f, OpenDelay);
        Slide(centro, 0f, OpenDelay);
        Slide(derecho, 0f, OpenDelay);
    }

    public void Escape()
    {
        Slide(izquierdo, EscapeHeight / RowScale(izquierdo), 0f);
        Slide(centro, -EscapeHeight / RowScale(centro), 0f);
        Slide(derecho, EscapeHeight / RowScale(derecho), 0f);
    }

    public void OnTouched() => Escape();

    private static float RowScale(GameObject? panel) => panel?.Transform.Parent?.LossyScale.Y is > 0f and var s ? s : 1f;

    // Only the height changes: each panel keeps its place across the screen. A touch while the panels are
    // still coming in replaces that slide, or it would bring them back after they left.
    private static void Slide(GameObject? panel, float y, float delay)
    {
        if (panel is null) return;
        Tweens.Stop(panel);
        var x = panel.Transform.LocalPosition.X;
        Tweens.MoveTo(panel, new Vector3(x, y, 0f), new TweenOptions { Time = SlideTime, Delay = delay, Ease = Ease.spring, IsLocal = true });
    }
}
