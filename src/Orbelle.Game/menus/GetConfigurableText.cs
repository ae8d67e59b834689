using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// The title screen's banner with the server's message: shown by the message's own probability to players with
/// a couple of stars, it slides down once the title buttons have collapsed.
/// </summary>
public sealed class GetConfigurableText : Component
{
    private const float ShownAt = -40f; // canvas units: where the banner stops

    public bool show;
    public float increment = 90f; // canvas units per second, downwards

    private RectLayout? layout;

    public override void Start()
    {
        layout = GetComponent<RectLayout>();
        GameData.InitConfigurableBanner();
        var banner = GameData.GetConfigurableBanner();
        var message = banner[0];
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponentInChildren<UiText>() is { } text) text.text = message;
        var probability = int.TryParse(banner[1], System.Globalization.CultureInfo.InvariantCulture, out var p) ? p : 0;
        show = Rng.Range(0, 100) < probability && message.Length > 3 && GameData.GetTotalStars() > 1;
    }

    public override void Update()
    {
        if (!show || !Config.animacionBotones || layout is null || layout.anchoredPosition.Y < ShownAt) return;
        layout.anchoredPosition -= new Vector2(0f, increment * World.Time.DeltaTime);
    }

    public void HideConfText()
    {
        increment = -90f;
        if (layout is not null) layout.anchoredPosition += new Vector2(0f, 180f * World.Time.DeltaTime);
    }
}
