namespace Orbelle.Game;

/// <summary>
/// The patrol ship: cruises round its loop of waypoints, swivels its cannon toward the player and, while
/// the player is near, fires bursts of plasma shots from its two fire points. It holds still while the
/// player touches it. Only the "Kill" message destroys it.
/// </summary>
public sealed class PlanetShipPath : Component
{
    public enum Status
    {
        FLY = 0,
        STOP = 1,
    }

    private const float AimRate = 0.8f;
    private const float WaypointReached = 1f; // world units
    private const float FirstActivation = 3f; // seconds after the player comes near
    private const float GlowTime = 1.5f; // seconds of warning before the shots
    private const float BlastInterval = 0.4f; // seconds between two pairs of shots
    private const float SecondShot = 0.2f; // seconds from a pair's first shot to its second
    private const float NextCycle = 3f; // seconds from the shots to the next activation
    private const float ShotImpulse = 35f;
    private const float DestroyDelay = 0.1f;

    /// <summary>Share of the remaining way to the waypoint covered per second.</summary>
    public float flySpeed = 0.2f;

    public GameObject[] path = [];
    public int numberOfBlasts = 2;

    private Vector3 target;
    private Status status = Status.FLY;
    private GameObject? preRay1;
    private GameObject? preRay2;
    private bool onView;
    private Transform? cannon;
    private int index;
    private bool canFire = true;
    private bool dying;

    internal Status CurrentStatus => status;

    internal int Index => index;

    public override void Start()
    {
        preRay1 = Transform.Search("PreRay1")?.GameObject;
        preRay2 = Transform.Search("PreRay2")?.GameObject;
        cannon = Transform.Search("CannonAxis");
        SetGlows(false);
    }

    public override void Update()
    {
        if (cannon is null || !onView) return;
        var dt = World.Time.DeltaTime;
        if (Utils.Player is { } player) SpaceFlight.TurnUpToward(cannon, Transform.Position - player.Transform.Position, AimRate, dt);
        if (status == Status.STOP || path.Length == 0) return;
        index %= path.Length;
        target = path[index].Transform.Position;
        SpaceFlight.Approach(Transform, target, flySpeed, dt);
        if (Vector3.Distance(Transform.Position, target) >= WaypointReached) return;
        index = (index + 1) % path.Length;
        target = path[index].Transform.Position;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tag.PLAYER)
        {
            status = Status.STOP;
            return;
        }
        if (other.GameObject.Name != Tag.PLAYER_PROXIMITY) return;
        onView = true;
        Invoke(nameof(ActivateRay), FirstActivation);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == Tag.PLAYER) status = Status.FLY;
        else if (other.GameObject.Name == Tag.PLAYER_PROXIMITY) onView = false;
    }

    public void ActivateRay()
    {
        if (!onView || !canFire) return;
        SetGlows(true);
        Invoke(nameof(FireRay), GlowTime);
        canFire = false;
    }

    public void FireRay()
    {
        for (var i = 0; i < numberOfBlasts; i++)
        {
            Invoke(nameof(OneFire1), BlastInterval * i);
            Invoke(nameof(OneFire2), BlastInterval * i + SecondShot);
        }
        SetGlows(false);
        Invoke(nameof(ActivateRay), NextCycle);
        canFire = true;
    }

    public void OneFire1() => Fire(preRay1);

    public void OneFire2() => Fire(preRay2);

    /// <summary>Blows up; the receiver of the "Kill" message.</summary>
    public void Kill()
    {
        if (dying) return;
        dying = true;
        Instantiate("Explosion", Transform.Position, Transform.Rotation);
        Destroy(GameObject, DestroyDelay);
    }

    /// <summary>A fire point that has gone (destroyed with a part of the ship) fires nothing.</summary>
    private void Fire(GameObject? firePoint)
    {
        if (firePoint is not { IsAlive: true }) return;
        var from = firePoint.Transform.Position;
        var shot = Instantiate("PlasmaRay", from, Quaternion.Identity);
        shot?.GetComponent<Rigidbody>()?.AddForce(Utils.UnitOrZero(from - Transform.Position) * ShotImpulse, ForceMode.Impulse);
    }

    private void SetGlows(bool on)
    {
        if (preRay1 is { IsAlive: true }) preRay1.SetActive(on);
        if (preRay2 is { IsAlive: true }) preRay2.SetActive(on);
    }
}
