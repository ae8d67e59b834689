/*
 * Steps the sound switches through Config.UnifiedSoundB on each touch, then repaints both icons
 * from fxOn and musicOn, so the button keeps no switch state of its own.
 */
namespace Orbelle.Game;

/// <summary>The small sound button: shows both switches and steps them on each touch.</summary>
public sealed class BotonSonido : Component
{
    private static readonly Color OffColour = new(0.79f, 0.37f, 0.2f, 1f);

    public GameObject? fxObject;
    public GameObject? musicObject;

    public override void Start() => Refresh();

    public void OnTouched()
    {
        Config.UnifiedSoundB();
        Refresh();
    }

    private void Refresh()
    {
        Paint(fxObject, Config.fxOn);
        Paint(musicObject, Config.musicOn);
    }

    private static void Paint(GameObject? icon, bool on)
    {
        // An unset icon or one without a renderer is skipped.
        var sprite = icon?.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.color = on ? Color.White : OffColour;
    }
}
