using Orbelle.Engine.Audio;

namespace Orbelle.Game;

/// <summary>
/// What the saw and the flame saw share: they sleep half sunk into their planet until seen, and once the
/// player lands there they run round the surface, humming. Their direction takes the sign of the player's spin,
/// and as the orbit turns the other way about the planet, they come round to meet the player head-on.
/// </summary>
public abstract class SurfaceSaw : LetalTrigger
{
    /// <summary>Surface speed (world units per second); its sign is the direction of travel.</summary>
    public float speed;

    /// <summary>Orbit rate (degrees per second), derived from <see cref="speed"/>.</summary>
    public float rotationPerSecond;

    /// <summary>+1 or −1, the direction of travel.</summary>
    public float sign;

    /// <summary>The trap has been woken.</summary>
    public bool activated;

    /// <summary>Seconds after start before the hum may sound, so a level does not open on it.</summary>
    private const float SoundDelay = 2f;

    private AudioSource? hum;

    protected SurfaceSaw(float speed) => this.speed = speed;

    public override void Start()
    {
        FixAndInit();
        CheckDirection();
        hum = GetComponent<AudioSource>();
        if (hum is not null) hum.mute = true;
        Invoke(nameof(ActivateSoundDelayed), SoundDelay);
        Enabled = false;
    }

    /// <summary>Derives the orbit rate and direction from the speed; the sprite faces the way it goes.</summary>
    public void CheckDirection()
    {
        rotationPerSecond = speed * RotationCoeficient();
        sign = speed >= 0f ? 1f : -1f;
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = -sign * MathF.Abs(s.X) };
    }

    public void ActivateSoundDelayed()
    {
        if (Config.fxOn && activated && hum is not null) hum.mute = false;
    }

    /// <summary>The player landed on this planet (or ran into the trap): the first time, the trap wakes.</summary>
    public void PlayerLandedInPlanet(float angularVelocity)
    {
        if (activated) return;
        activated = true;
        // A player that does not spin gives no direction; the configured one stands.
        if (angularVelocity != 0f) speed = MathF.Sign(angularVelocity) * MathF.Abs(speed);
        CheckDirection();
        ActivateSoundDelayed();
        OnActivated();
    }

    /// <summary>The hum carries no further than the screen: an unseen saw is silent.</summary>
    public override void OnBecameInvisible()
    {
        base.OnBecameInvisible();
        if (hum is not null) hum.mute = true;
    }

    public override void OnBecameVisible()
    {
        base.OnBecameVisible();
        Enabled = true;
        ActivateSoundDelayed();
    }

    public override void Update()
    {
        if (!activated) return;
        if (planet is not null && rotationPerSecond != 0f) Transform.RotateAround(planet.Position, -rotationPerSecond * World.Time.DeltaTime);
        Turn();
    }

    protected virtual void OnActivated() { }

    /// <summary>Turning of the trap's own, after each step of its orbit.</summary>
    protected virtual void Turn() { }
}
