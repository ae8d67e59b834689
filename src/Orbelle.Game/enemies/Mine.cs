namespace Orbelle.Game;

/// <summary>
/// A floating mine circling its planet. It sleeps until seen, then wakes every mine of its planet; any
/// contact sets it off, and its blast throws what is near and sets off the mines in reach, one after another.
/// </summary>
public sealed class Mine : AffectedByGravity
{
    /// <summary>Orbit rate round its planet (degrees per second).</summary>
    public float rotationPerSecond = 15f;

    /// <summary>Its blast sets off other mines in reach.</summary>
    public bool propagarExplosion = true;

    private const float BlastRadius = 10f;          // world units
    private const float BlastForce = 200f;
    private const float ContactFuse = 0.1f;         // seconds
    private const float ChainFuse = 0.2f;           // seconds
    private const float LateChainFuse = 0.25f;      // seconds
    private const float FirstSleepCheck = 10f;      // seconds
    private const float SleepCheckInterval = 5f;    // seconds
    private const float SleepDistance = 100f;       // world units from the player

    /// <summary>The colliders its blast reaches, filled once when it goes off.</summary>
    private readonly List<Collider> inReach = [];

    private SpriteRenderer? sprite;

    public override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        Enabled = false;
    }

    public override void OnBecameVisible() => Activate();

    public void Activate()
    {
        if (Enabled) return;
        Enabled = true;
        if (!OnPlanet) return;
        // All the mines of a planet wake together.
        Transform.Parent!.GameObject.BroadcastMessage("Activate");
        InvokeRepeating(nameof(CheckEnabled), FirstSleepCheck, SleepCheckInterval);
    }

    /// <summary>Far from the player, the planet's mines go back to sleep.</summary>
    public void CheckEnabled()
    {
        if (!OnPlanet) return;
        var player = Utils.Player;
        if (player is not null && Vector3.Distance(player.Transform.Position, Transform.Position) <= SleepDistance) return;
        Transform.Parent!.GameObject.BroadcastMessage("DeActivate");
    }

    public void DeActivate()
    {
        Enabled = false;
        CancelInvoke(nameof(CheckEnabled));
    }

    public override void Update()
    {
        if (OnPlanet) Transform.RotateAround(Transform.Parent!.Position, -rotationPerSecond * World.Time.DeltaTime);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (sprite is { IsVisible: true }) Utils.SoundScript?.Play(Sound.Clips.MINE);
        Invoke(nameof(Kill), ContactFuse);
    }

    public void Detonate() => Invoke(nameof(Kill), ChainFuse);

    public void DetonateQ() => Invoke(nameof(Kill), LateChainFuse);

    public void Kill()
    {
        if (GameObject.IsDestroying) return;
        var position = Transform.Position;
        TrapEffects.Explode(position);
        Destroy(GameObject);
        World.Physics.OverlapCircle(position, BlastRadius, inReach);
        foreach (var collider in inReach)
        {
            if (collider.GameObject == GameObject || !collider.IsAlive) continue;
            collider.AttachedRigidbody?.AddExplosionForce(BlastForce, position, BlastRadius);
            if (propagarExplosion && collider.GameObject.Tag == Tag.MINE) collider.GameObject.SendMessage("Detonate", null, MessageOptions.DontRequireReceiver);
        }
        inReach.Clear();
    }

    private bool OnPlanet => Transform.Parent is { } parent && parent.GameObject.Tag == Tag.PLANET;
}
