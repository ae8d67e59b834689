using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// The ray ship: flies to a planet, is caught by the first atmosphere it enters and circles it upright,
/// firing a freezing ray at the player whenever the player stands on that planet. It follows the player
/// from planet to planet, massive ones too. Anything but another ship that touches it destroys it.
/// </summary>
public sealed class SpaceShip : Component
{
    public enum Status
    {
        ROTATION = 0,
        FLY = 1,
        STOP = 2,
    }

    private const float OrbitTurnRate = 1.2f;
    private const float FlyTurnRate = 0.8f;
    private const float FirstRayDelay = 4f; // seconds after capture
    private const float NextRayDelay = 5f; // seconds between cycles
    private const float RecheckDelay = 1f; // seconds between looks for the player on the planet
    private const float GlowTime = 1.5f; // seconds of warning before the ray
    private const float DestroyDelay = 0.1f;

    private Vector3 target;
    private Status status = Status.FLY;
    private float rotationPerSecond = 10f; // degrees per second
    private float flySpeed = 0.4f; // share of the remaining way per second
    private GameObject? preRay;
    private LineRenderer? ray;
    private bool onView;

    /// <summary>The body this ship's ray froze, until the ship lets it go.</summary>
    private Rigidbody? frozen;

    private bool dying;
    private Action<Collider> freeze = null!;

    internal Status CurrentStatus => status;

    internal Vector3 Target => target;

    public override void Start()
    {
        target = Transform.GetClosestPlanetPosition();
        ray = GetComponent<LineRenderer>();
        if (ray is not null) ray.Enabled = false;
        preRay = Transform.Search("PreRay")?.GameObject;
        preRay?.SetActive(false);
        freeze = Freeze;
    }

    public override void OnBecameVisible() => onView = true;

    public override void Update()
    {
        if (!onView) return;
        var dt = World.Time.DeltaTime;
        switch (status)
        {
            case Status.ROTATION:
                SpaceFlight.Orbit(Transform, target, rotationPerSecond, dt);
                SpaceFlight.TurnUpToward(Transform, Transform.Position - target, OrbitTurnRate, dt);
                break;
            case Status.FLY:
                SpaceFlight.Approach(Transform, target, flySpeed, dt);
                SpaceFlight.TurnToward(Transform, Quaternion.Identity, FlyTurnRate, dt);
                break;
        }
    }

    /// <summary>Holds the ship where it is for good.</summary>
    public void Targeted() => status = Status.STOP;

    /// <summary>Any atmosphere catches the ship: its planet becomes the target.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (dying || status == Status.STOP || other.GameObject.Tag != Tag.ATMOS) return;
        target = other.Transform.Position;
        if (status == Status.FLY) StartRoutine(nameof(RayC), FirstRayDelay);
        status = Status.ROTATION;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tag.SPACE_SHIP) return;
        Kill();
    }

    /// <summary>Blows up; a player it was holding frozen is let go at once. Also the receiver of "Kill".</summary>
    public void Kill()
    {
        if (dying) return;
        dying = true;
        Release();
        Instantiate("Explosion", Transform.Position, Transform.Rotation);
        Destroy(GameObject, DestroyDelay);
    }

    public override void OnDestroy() => Release();

    /// <summary>Ends a ray and lets the frozen player go; then tries again from orbit, or leaves after the player.</summary>
    public void DeactivateRay()
    {
        StopAllRoutines();
        if (ray is not null) ray.Enabled = false;
        Release();
        if (!GetNewTarget())
        {
            StartRoutine(nameof(RayC), NextRayDelay);
            return;
        }
        status = Status.FLY;
    }

    /// <summary>Moves the target to the player's planet, massive or not, when the player stands on another one.</summary>
    public bool GetNewTarget()
    {
        if (Utils.PlayerScript?.GetPlanet() is not { } planet || SpaceFlight.SamePlanet(planet, target)) return false;
        target = planet;
        return true;
    }

    /// <summary>The fire cycle: wait for the player on the planet, glow, then a ray that freezes and hurts.</summary>
    private IEnumerator RayC(float delay)
    {
        yield return new WaitSeconds(delay);
        while (Utils.PlayerScript?.GetPlanet() is not { } planet || !SpaceFlight.SamePlanet(planet, target))
            yield return new WaitSeconds(RecheckDelay);
        preRay?.SetActive(true);
        yield return new WaitSeconds(GlowTime);
        yield return SpaceFlight.Beam(this, ray, target, freeze);
        preRay?.SetActive(false);
        DeactivateRay();
    }

    private void Freeze(Collider hit)
    {
        frozen = hit.AttachedRigidbody;
        if (frozen is not null) frozen.isKinematic = true;
        hit.GameObject.SendMessage("KillP");
    }

    /// <summary>
    /// Unfreezes only the body this ship froze, and a player only through its own pause rule, so a player
    /// who died or reached the exit meanwhile stays as it is.
    /// </summary>
    private void Release()
    {
        if (frozen is null) return;
        var body = frozen;
        frozen = null;
        if (!body.IsAlive || !body.isKinematic) return;
        if (body.GetComponent<Player>() is { } player) player.Pause(false);
        else body.isKinematic = false;
    }
}
