namespace Orbelle.Game;

/// <summary>
/// A star that takes the player aboard and carries it to <see cref="target"/>, slowing as it nears it. It never lets
/// go by itself; with <see cref="letGoOnTap"/> the player's tap does, and it flies on as it was carried.
/// </summary>
public sealed class BoosterStar : Component
{
    public GameObject? target;

    /// <summary>The object being carried.</summary>
    public GameObject? customer;

    /// <summary>A tap while carried lets the player go (the bonus rides); otherwise only the level ends the ride.</summary>
    public bool letGoOnTap;

    /// <summary>Share of the remaining way covered per second.</summary>
    private const float Approach = 0.5f;

    /// <summary>How fast the carried object moved in the last frame, handed on when it lets go.</summary>
    private Vector3 carriedVelocity;

    public override void OnEnable() => TouchEventManager.OnClick += LetGo;

    public override void OnDisable() => TouchEventManager.OnClick -= LetGo;

    public override void Start()
    {
        if (target is null) Log.Warning($"{this}: no target to carry the player to");
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tag.PLAYER) return;
        var player = other.GameObject;
        player.SendMessage("Transfer");
        var body = player.GetComponent<Rigidbody>();
        if (body is not null) body.isKinematic = true;
        customer = player;
        carriedVelocity = Vector3.Zero;
    }

    public override void Update()
    {
        if (customer is null || target is null) return;
        if (!customer.IsAlive || !target.IsAlive)
        {
            customer = null;
            return;
        }
        var at = customer.Transform.Position;
        var dt = World.Time.DeltaTime;
        var step = (target.Transform.Position - at) * MathF.Min(1f, dt * Approach);
        customer.Transform.Position = at + step;
        if (dt > 0f) carriedVelocity = step / dt;
    }

    /// <summary>The tap that ends a ride: the body is free again and keeps the speed it was carried at.</summary>
    public void LetGo()
    {
        if (!letGoOnTap || customer is not { IsAlive: true } carried) return;
        customer = null;
        if (carried.GetComponent<Rigidbody>() is not { } body) return;
        body.isKinematic = false;
        body.Velocity = carriedVelocity;
    }
}
