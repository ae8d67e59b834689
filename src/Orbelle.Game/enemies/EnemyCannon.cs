using System.Collections;
using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>
/// A ray cannon on a planet. While the player is in view it crawls toward the player round the surface
/// and fires volleys: the two glows warn, then plasma shots leave the fire points in turn. When the player
/// lands on its planet it stops firing for good, takes off and circles the planet on a low loop.
/// </summary>
public class EnemyCannon : EnemyVolley
{
    private const float RestSpeed = 0.5f;      // animator playback
    private const float AlertSpeed = 5f;       // animator playback
    private const float CooldownSpeed = 0.3f;  // animator playback
    private const float TakeOffSpeed = 6f;     // animator playback
    private const float FlyingSpeed = 4f;      // animator playback
    private const float SeenDelay = 1f;        // seconds from being seen to the first volley
    private const float MaxTakeOffDelay = 0.4f; // seconds
    private const float ClimbTime = 0.3f;      // seconds
    private const float MinHeight = 1.5f;      // world units above the surface
    private const float MaxHeight = 4.5f;      // world units
    private const float MinLoopTime = 3f;      // seconds a round takes
    private const float MaxLoopTime = 4f;      // seconds
    private const float CrawlSpeed = 35f;      // degrees per second about the planet centre
    private const string Shot = "PolillaRay";
    private const string Destroyed = "Catch: have been destroid";

    private Vector3[] path = [];
    private bool fly;
    private bool inPath;
    private Vector3 previousPosition;
    private float sign;
    private Animator? animator;

    public EnemyCannon() : base(2)
    {
    }

    public bool Flying => fly;

    public override void Start()
    {
        AttachToPlanet();
        FindFirePoints();
        animator = GetComponent<Animator>();
        SetAnimatorSpeed(RestSpeed);
    }

    public override void Update()
    {
        if (inPath)
        {
            PlanetLoop.FaceAlong(Transform, ref previousPosition);
            return;
        }
        if (planet is null || !onView || Utils.Player is not { } player) return;
        var p = player.Transform.Position - planet.Position;
        var c = Transform.Position - planet.Position;
        var z = Rotations.SignedAngleZ(p, c);
        if (z < 0f) z += 360f;
        Orbit((z > 180f ? -1f : 1f) * CrawlSpeed * World.Time.DeltaTime);
    }

    public override void OnBecameVisible()
    {
        onView = true;
        Invoke(nameof(ActivateRay), SeenDelay);
    }

    public override void OnBecameInvisible() => onView = false;

    public override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        Sensed(other);
    }

    /// <summary>Starts a volley when the player is in view and none is on: the warning sound and glows first.</summary>
    public override void ActivateRay()
    {
        if (onView && canFire)
        {
            Utils.SoundScript?.Play(Sound.Clips.RAY_PRE);
            if (FirePoints.SetGlows(preRay1, preRay2, true))
            {
                FireAfterGlow();
            }
            else
            {
                Utils.LogLine(Destroyed);
            }
        }
        SetAnimatorSpeed(AlertSpeed);
    }

    public override void FireRay()
    {
        if (!FirePoints.BothAlive(preRay1, preRay2))
        {
            Utils.LogLine(Destroyed);
            return;
        }
        Volley();
        Invoke(nameof(DeactivatePreRay), VolleyLength);
    }

    public void DeactivatePreRay()
    {
        FirePoints.SetGlows(preRay1, preRay2, false);
        SetAnimatorSpeed(CooldownSpeed);
    }

    public override IEnumerator OneFire(GameObject? firePoint, float time)
    {
        yield return new WaitSeconds(time);
        if (FirePoints.Fire(this, Shot, firePoint) is null)
        {
            Utils.LogLine(Destroyed);
            yield break;
        }
        Utils.SoundScript?.Play(Sound.Clips.RAY_SHOT);
    }

    /// <summary>The player landed on this planet: take off against the sense of its roll.</summary>
    public void PlayerLandedInPlanet(float angularVelocity) => TakeOff(angularVelocity > 0f ? -1f : 1f);

    public IEnumerator InitPath()
    {
        yield return new WaitSeconds(Rng.Range(0f, MaxTakeOffDelay));
        if (planet is null) yield break;
        path = PlanetLoop.Build(planet, Transform.Position, sign, _ => Rng.Range(MinHeight, MaxHeight));
        GoToPath();
    }

    public void GoToPath()
    {
        PlanetLoop.GoTo(GameObject, path, ClimbTime, Ease.linear);
        SetAnimatorSpeed(TakeOffSpeed);
    }

    public void DoPath()
    {
        inPath = true;
        previousPosition = Transform.Position;
        PlanetLoop.Loop(GameObject, path, Rng.Range(MinLoopTime, MaxLoopTime));
        SetAnimatorSpeed(FlyingSpeed);
    }

    /// <summary>
    /// Leaves the surface for good, looping counterclockwise for a positive <paramref name="loopSign"/>; from
    /// now on the player meets it only through its trigger.
    /// </summary>
    protected void TakeOff(float loopSign)
    {
        if (fly) return;
        sign = loopSign;
        CancelInvoke(nameof(ActivateRay));
        CancelInvoke(nameof(FireRay));
        DeactivatePreRay();
        canFire = false;
        fly = true;
        StartRoutine(InitPath());
        var own = GetComponent<Collider>();
        if (own is not null) own.isTrigger = true;
    }

    protected void SetAnimatorSpeed(float speed)
    {
        if (animator is not null) animator.speed = speed;
    }
}
