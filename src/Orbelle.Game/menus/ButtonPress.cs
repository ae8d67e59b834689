using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>An interface button gives a little under the finger, so a press is seen before the click acts.</summary>
public sealed class ButtonPress : Component
{
    /// <summary>Size of a held button against its normal size.</summary>
    private const float PressedScale = 0.92f;

    private UiButton? button;
    private bool pressed;

    public override void Awake() => button = GetComponent<UiButton>();

    public override void Update()
    {
        var now = button is { IsPressed: true };
        if (now == pressed) return;
        pressed = now;
        Transform.LocalScale *= now ? PressedScale : 1f / PressedScale;
    }

    public override void OnDisable()
    {
        if (!pressed) return;
        pressed = false;
        Transform.LocalScale /= PressedScale;
    }
}
