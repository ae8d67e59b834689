using System.Collections;
using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>
/// The ray rocket: flies to a planet, is caught by its atmosphere and circles it nose down, firing a ray
/// at the player standing there after a warning glow. When the player moves on to another small planet
/// it breaks orbit and follows, steering round the atmospheres in its way. It wakes the first time it is
/// seen, and anything but another ship or an asteroid that touches it destroys it.
/// </summary>
public sealed class Cohete : Component
{
    public enum Status
    {
        ROTATION = 0,
        FLY = 1,
    }

    private const float OrbitTurnRate = 1.2f;
    private const float FlyTurnRate = 2f;
    private const float AvoidDegreesPerSecond = 30f;

    /// <summary>An atmosphere nearer than this along the way is steered round (world units).</summary>
    private const float AvoidDistance = 3f;

    /// <summary>A player's planet farther than this sends the rocket back to sleep until it is seen (world units).</summary>
    private const float FollowRange = 80f;

    private const float FirstRayDelay = 1f; // seconds after capture
    private const float NextRayDelay = 3f; // seconds between cycles
    private const float GlowTime = 1f; // seconds of warning before the ray
    private const float DestroyDelay = 0.1f;

    private Vector3 target;
    private Status status = Status.FLY;
    private float rotationPerSecond = 10f; // degrees per second
    private float flySpeed = 0.4f; // share of the remaining way per second
    private GameObject? preRay;
    private LineRenderer? ray;
    private bool onView;
    private Animator? animator;
    private Vector3 previousPosition;
    private bool vueloAvoidMode;
    private Vector3 avoidPosition;
    private bool dying;
    private Action<Collider> hitPlayer = null!;

    internal Status CurrentStatus => status;

    internal Vector3 Target => target;

    internal bool Avoiding => vueloAvoidMode;

    public override void Start()
    {
        target = Transform.GetClosestPlanetPosition();
        ray = GetComponent<LineRenderer>();
        if (ray is not null) ray.Enabled = false;
        preRay = Transform.Search("PreRay")?.GameObject;
        preRay?.SetActive(false);
        animator = GetComponent<Animator>();
        animator?.ResetTrigger("collision");
        animator?.ResetTrigger("escape");
        previousPosition = Transform.Position;
        hitPlayer = HitPlayer;
    }

    public override void OnBecameVisible() => onView = true;

    public override void Update()
    {
        if (!onView) return;
        var dt = World.Time.DeltaTime;
        Vector3 dir;
        float k;
        if (status == Status.ROTATION)
        {
            SpaceFlight.Orbit(Transform, target, rotationPerSecond, dt);
            dir = target - Transform.Position;
            k = OrbitTurnRate;
        }
        else if (vueloAvoidMode)
        {
            SpaceFlight.Orbit(Transform, avoidPosition, AvoidDegreesPerSecond, dt);
            dir = Transform.Position - previousPosition;
            k = OrbitTurnRate;
        }
        else
        {
            SpaceFlight.Approach(Transform, target, flySpeed, dt);
            dir = Transform.Position - previousPosition;
            k = FlyTurnRate;
        }
        SpaceFlight.TurnUpToward(Transform, dir, k, dt);
        SpaceFlight.Remember(Transform, ref previousPosition);
    }

    /// <summary>Looks along the way to the target for another planet's atmosphere close ahead.</summary>
    public override void FixedUpdate()
    {
        if (!onView || status != Status.FLY) return;
        if (!World.Physics.Linecast(Transform.Position, target, SpaceFlight.AtmosLayerMask, out var hit)) return;
        var obstacle = hit.Collider.Transform.Position;
        vueloAvoidMode = hit.Collider.GameObject.Tag == Tag.ATMOS && !SpaceFlight.SamePlanet(obstacle, target) && hit.Distance < AvoidDistance;
        if (vueloAvoidMode) avoidPosition = obstacle;
    }

    /// <summary>Only the target's own atmosphere catches the rocket.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (dying || other.GameObject.Tag != Tag.ATMOS || !SpaceFlight.SamePlanet(other.Transform.Position, target)) return;
        if (status == Status.FLY) StartRoutine(nameof(RayC), FirstRayDelay);
        status = Status.ROTATION;
        animator?.ResetTrigger("escape");
        animator?.SetTrigger("collision");
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag is Tag.SPACE_SHIP or Tag.ASTEROID) return;
        Kill();
    }

    /// <summary>Blows up at both wings and the body; also the receiver of the "Kill" message.</summary>
    public void Kill()
    {
        if (dying) return;
        dying = true;
        DeactivateRay();
        if (Utils.Player is { } player) Tweens.Stop(player);
        Burst("rightwin");
        Burst("leftwin");
        VisualUtils.CreateExplosion("ExplosionTrianguloAmarillo", Transform.Position);
        VisualUtils.CreateExplosion("ExplosionCruzRoja", Transform.Position);
        Utils.SoundScript?.Play(Sound.Clips.COHETE_DIES);
        Destroy(GameObject, DestroyDelay);
    }

    /// <summary>Ends a ray; then tries again from orbit, or leaves after the player.</summary>
    public void DeactivateRay()
    {
        StopAllRoutines();
        if (ray is not null) ray.Enabled = false;
        if (dying) return;
        if (!GetNewTarget())
        {
            StartRoutine(nameof(RayC), NextRayDelay);
            return;
        }
        status = Status.FLY;
        animator?.ResetTrigger("collision");
        animator?.SetTrigger("escape");
    }

    /// <summary>Moves the target to the player's planet when the player stands on another small planet.</summary>
    public bool GetNewTarget()
    {
        var player = Utils.PlayerScript;
        if (player?.GetPlanet() is not { } planet || SpaceFlight.SamePlanet(planet, target) || player.isInMasive) return false;
        target = planet;
        if (Vector3.Distance(Transform.Position, target) > FollowRange) onView = false;
        return true;
    }

    /// <summary>The fire cycle: glow, then a ray down to the planet's centre that looks for the player; none for a player out of play.</summary>
    private IEnumerator RayC(float delay)
    {
        yield return new WaitSeconds(delay);
        var player = Utils.PlayerScript;
        if (player?.GetPlanet() is not { } planet || !SpaceFlight.SamePlanet(planet, target) || LeftAlone(player.status))
        {
            DeactivateRay();
            yield break;
        }
        preRay?.SetActive(true);
        Utils.SoundScript?.Play(Sound.Clips.RAY_PRE);
        yield return new WaitSeconds(GlowTime);
        Utils.SoundScript?.Play(Sound.Clips.RAY_HALO);
        yield return SpaceFlight.Beam(this, ray, target, hitPlayer);
        preRay?.SetActive(false);
        DeactivateRay();
    }

    private void HitPlayer(Collider hit)
    {
        if (PlayerPush.PlayerOf(hit.GameObject, this) is { } player && !LeftAlone(player.status)) player.HittedByARay();
    }

    /// <summary>
    /// A player dancing at the exit, dying or swallowed is out of play: a ray there would undo the dance and
    /// cost a heart after the level is won.
    /// </summary>
    private static bool LeftAlone(PStatus status) => StatusExtensions.IsStatic(status) && status != PStatus.START;

    private void Burst(string child)
    {
        var at = Transform.Search(child)?.Position ?? Transform.Position;
        VisualUtils.CreateExplosion("ExplosionTrianguloAmarillo", at);
    }
}
