using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>The credits roll: its element rises through the screen, then the title screen comes back.</summary>
public sealed class CreditsRoll : Component
{
    /// <summary>Canvas units per second.</summary>
    public float speed = 45f;

    /// <summary>Where the roll ends (its anchored height, canvas units), after the last line has passed.</summary>
    public float endY = 2600f;

    private RectLayout? layout;
    private bool done;

    public override void Awake() => layout = GetComponent<RectLayout>();

    public override void Update()
    {
        if (layout is null || done) return;
        layout.anchoredPosition += new Vector2(0f, speed * World.Time.DeltaTime);
        if (layout.anchoredPosition.Y < endY) return;
        done = true;
        World.FindObjectOfType<MenuButton>()?.GoToWellcome();
    }
}
