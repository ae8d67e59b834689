namespace Orbelle.Game;

/// <summary>A star that takes the player aboard and carries it to <see cref="target"/>, slowing as it nears it.</summary>
public sealed class BoosterStar : Component
{
    public GameObject? target;

    /// <summary>The object being carried.</summary>
    public GameObject? customer;

    /// <summary>Share of the remaining way covered per second.</summary>
    private const float Approach = 0.5f;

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
        customer.Transform.Position = at + (target.Transform.Position - at) * MathF.Min(1f, World.Time.DeltaTime * Approach);
    }
}
