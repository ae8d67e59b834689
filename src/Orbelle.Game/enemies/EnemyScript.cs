using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// A walker that circles its planet: it paces back and forth at half speed until the player lands on its
/// planet, then walks the planet's way. It takes <see cref="lives"/> hits, getting faster with each, and
/// the charging kinds rear up for a second (<see cref="Status.DRAMA"/>, unhurtable) when they hurt the player.
/// It moves only while a camera sees it.
/// </summary>
public class EnemyScript : EnemyOverPlanet
{
    public enum Status
    {
        IDLE = 0,
        MOVING = 1,
        STOP = 2,
        DRAMA = 3,
    }

    private const float PacingDelay = 1.5f;   // seconds after becoming visible
    private const float PacingMin = 2f;       // seconds
    private const float PacingMax = 3f;       // seconds
    private const float ChargeTime = 1f;      // seconds
    private const float FlashStep = 0.2f;     // seconds
    private const string AnimationParameter = "animation";

    private static readonly Color FlashRed = new(1f, 0f, 0f, 1f);

    /// <summary>Walking speed along the surface, world units per second.</summary>
    public float speed = 2f;

    public int lives = 1;

    /// <summary>+1 or −1: the sprite's facing, for art drawn facing left.</summary>
    public int orientation = 1;

    /// <summary>Degrees per second about the planet centre; the sign is the walking sense (positive: clockwise).</summary>
    private float rotationPerSecond;

    private Status status = Status.IDLE;

    public Status CurrentStatus => status;

    public float RotationPerSecond => rotationPerSecond;

    public override void Start()
    {
        AttachToPlanet();
        rotationPerSecond = speed * RotationCoeficient();
        // Walking waits until a camera sees the walker.
        Enabled = false;
        if (eType == EType.TORO) lives = 2;
        InvokeRepeating(nameof(AdjustSpriteOrientation), FacingDelay, FacingRate);
    }

    public override void Update()
    {
        if (pauseMovement) return;
        var step = rotationPerSecond * World.Time.DeltaTime;
        if (status == Status.MOVING) Orbit(step);
        else if (status == Status.IDLE) Orbit(step / 2f);
    }

    public override void OnBecameVisible()
    {
        Enabled = true;
        if (status == Status.IDLE) Invoke(nameof(ChangeRotation), PacingDelay);
    }

    public override void OnBecameInvisible() => Enabled = false;

    /// <summary>The player landed on this planet: walk its way (after the charge, if one is on).</summary>
    public void PlayerLandedInPlanet(float angularVelocity)
    {
        if (status == Status.DRAMA)
        {
            StartRoutine(DirectionAfterCharge(angularVelocity));
            return;
        }
        status = Status.MOVING;
        CancelInvoke(nameof(ChangeRotation));
        CalculateDirection(angularVelocity);
    }

    /// <summary>The planet's running direction sets the sense; on a free planet the walker follows the player's roll.</summary>
    public virtual void CalculateDirection(float angularVelocity)
    {
        var script = planet?.GameObject.GetComponent<Planet>();
        if (script is null)
        {
            Utils.LogLine($"{Name}: its planet has no Planet to take a direction from");
            return;
        }
        var magnitude = MathF.Abs(rotationPerSecond);
        rotationPerSecond = script.direction switch
        {
            Game.Planet.Direction.RIGHT => -magnitude,
            Game.Planet.Direction.LEFT => magnitude,
            Game.Planet.Direction.FREE => angularVelocity > 0f ? magnitude : -magnitude,
            _ => rotationPerSecond,
        };
    }

    /// <summary>The idle pacing: turn round, and again in two to three seconds.</summary>
    public void ChangeRotation()
    {
        rotationPerSecond = -rotationPerSecond;
        Invoke(nameof(ChangeRotation), Rng.Range(PacingMin, PacingMax));
    }

    public void AdjustSpriteOrientation() => FaceAlong(rotationPerSecond, orientation);

    /// <summary>A hit costs a life while more than one is left; a charging walker shrugs hits off.</summary>
    public override void Kill()
    {
        if (status == Status.DRAMA) return;
        if (lives <= 1)
        {
            Kill(false);
            return;
        }
        lives--;
        PlayKillSound();
        rotationPerSecond *= 2f;
        StartRoutine(nameof(Enviste));
        if (eType == EType.PERRO_LOCO) Rage();
    }

    /// <summary>Dies whatever its lives and status; scene data (animation events) may call it.</summary>
    public void MegaKill() => Kill(false);

    /// <summary>The charging kinds rear up and roar after hurting the player, and throw it off the surface.</summary>
    public override void WinCollisionWithPlayer(Collision collision)
    {
        if (eType is not (EType.TORO or EType.PERRO_LOCO or EType.CABALLO)) return;
        StartRoutine(nameof(Enviste));
        PlayKillSound();
        collision.Rigidbody?.AddForce(Normal() * Constants.HIT_IMPULSE, ForceMode.Impulse);
    }

    /// <summary>The charge: a second of its dramatic animation, untouchable, then on its way.</summary>
    public IEnumerator Enviste()
    {
        status = Status.DRAMA;
        var animator = GetComponent<Animator>();
        animator?.SetInteger(AnimationParameter, 1);
        yield return new WaitSeconds(ChargeTime);
        animator?.SetInteger(AnimationParameter, 0);
        status = Status.MOVING;
    }

    /// <summary>A red and white flash with a stop; scene data may start it.</summary>
    public IEnumerator Blink()
    {
        status = Status.STOP;
        var sprite = GetComponent<SpriteRenderer>();
        for (var i = 0; i < 3; i++)
        {
            SetColour(sprite, i % 2 == 0 ? FlashRed : Color.White);
            yield return new WaitSeconds(FlashStep);
        }
        SetColour(sprite, Color.White);
        status = Status.MOVING;
    }

    private static void SetColour(SpriteRenderer? sprite, Color colour)
    {
        if (sprite is not null) sprite.color = colour;
    }

    private IEnumerator DirectionAfterCharge(float angularVelocity)
    {
        yield return new WaitSeconds(ChargeTime);
        CalculateDirection(angularVelocity);
    }

    /// <summary>A raging walker animates twice as fast and gives off its particles.</summary>
    private void Rage()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null) animator.speed *= 2f;
        Transform.Search("body")?.Search("Particles")?.GameObject.SetActive(true);
    }
}
