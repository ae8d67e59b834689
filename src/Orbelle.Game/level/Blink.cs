/*
 * Runs as a chain of delayed calls: Start schedules the first SwitchColor, and each one toggles
 * the colour and schedules the next with the current blinkTime.
 */
namespace Orbelle.Game;

/// <summary>Switches its sprite between two colours; a detonation makes it blink fast.</summary>
public sealed class Blink : Component
{
    private const float DetonatingBlinkTime = 0.1f; // seconds

    public Color colorOff = new(1f, 1f, 1f, 1f);
    public Color colorOn = new(1f, 0f, 0f, 1f);

    /// <summary>Seconds each colour lasts.</summary>
    public float blinkTime = 0.5f;

    private SpriteRenderer? sprite;

    public override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is null)
        {
            Log.Error($"{this}: has no sprite to blink");
            return;
        }
        sprite.color = colorOff;
    }

    public override void Start() => Invoke(nameof(SwitchColor), blinkTime);

    public void SwitchColor()
    {
        // Any colour other than colorOff turns to colorOff, so a tint set elsewhere rejoins the
        // cycle.
        if (sprite is not null) sprite.color = sprite.color == colorOff ? colorOn : colorOff;
        Invoke(nameof(SwitchColor), blinkTime);
    }

    /// <summary>
    /// The switch already scheduled keeps its old delay; the 0.1 s pace starts after it.
    /// </summary>
    public void Detonate() => blinkTime = DetonatingBlinkTime;
}
