namespace Orbelle.Game;

/// <summary>
/// A rock circling its planet, outside the atmosphere, until something knocks it loose. Once it drifts
/// into an atmosphere it falls toward that planet, glowing and trailing, and bursts on the surface, on a
/// platform or on an enemy it kills. The asteroids and mines of one planet wake together when one of them
/// is seen, and sleep again when the player is far.
/// </summary>
public sealed class Asteroid : AffectedByGravity
{
    private const float SleepDistance = 100f; // world units from the player
    private const float FirstCheck = 10f; // seconds after waking
    private const float CheckInterval = 5f; // seconds

    public float rotationPerSecond = 25f; // degrees per second
    public bool isRotate;

    private TrailRenderer? trail;
    private Renderer? sprite;
    private bool burst;

    public override void Awake()
    {
        base.Awake();
        trail = GetComponent<TrailRenderer>();
        sprite = GetComponent<SpriteRenderer>();
        if (trail is not null) trail.Enabled = false;
    }

    public override void Start()
    {
        if (HasPlanetAncestor())
        {
            AttachToPlanet();
            isRotate = true;
        }
        Enabled = false;
    }

    public override void Update()
    {
        if (isRotate && Transform.Parent is { } parent) SpaceFlight.Orbit(Transform, parent.Position, rotationPerSecond, World.Time.DeltaTime);
    }

    public override void OnBecameVisible() => Activate();

    /// <summary>Wakes this asteroid and everything else asleep on its planet.</summary>
    public void Activate()
    {
        if (Enabled) return;
        Enabled = true;
        if (PlanetParent is not { } parent) return;
        parent.GameObject.BroadcastMessage("Activate", null, MessageOptions.DontRequireReceiver);
        InvokeRepeating(nameof(CheckEnabled), FirstCheck, CheckInterval);
    }

    public void CheckEnabled()
    {
        if (PlanetParent is not { } parent || Utils.Player is not { } player) return;
        if (Vector3.Distance(player.Transform.Position, Transform.Position) > SleepDistance)
            parent.GameObject.BroadcastMessage("DeActivate", null, MessageOptions.DontRequireReceiver);
    }

    public void DeActivate()
    {
        Enabled = false;
        CancelInvoke(nameof(CheckEnabled));
    }

    /// <summary>True once an atmosphere has caught it: it is falling.</summary>
    public bool isInAtm() => gravityTarget.HasValue;

    public override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (other.GameObject.Tag != Tag.ATMOS) return;
        if (trail is not null) trail.Enabled = true;
        Transform.Search("Halo")?.GameObject.SetActive(true);
        if (sprite is { IsVisible: true }) Utils.SoundScript?.Play(Sound.Clips.METEOR);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        switch (collision.Tag)
        {
            case Tag.PLANET or Tag.PLATFORM:
                Burst(collision.Contacts.Count > 0 ? collision.Contacts[0].Point : Transform.Position);
                break;
            case Tag.ENEMY:
                collision.GameObject.SendMessage("Kill", null, MessageOptions.DontRequireReceiver);
                Burst(Transform.Position);
                break;
        }
        if (collision.Tag != Tag.ASTEROID) Detach();
    }

    /// <summary>The receiver of the "Kill" message: bursts where it is.</summary>
    public void Kill() => Burst(Transform.Position);

    private void Burst(Vector3 at)
    {
        if (burst) return;
        burst = true;
        VisualUtils.CreateExplosion("ExplosionTrianguloRojo", at);
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.Velocity = Vector3.Zero;
        Destroy(GameObject);
    }

    private bool HasPlanetAncestor()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.Tag == Tag.PLANET) return true;
        }
        return false;
    }

    /// <summary>The planet it circles, while it is still a child of one.</summary>
    private Transform? PlanetParent => Transform.Parent is { } parent && parent.GameObject.Tag == Tag.PLANET ? parent : null;
}
