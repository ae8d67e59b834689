namespace Orbelle.Game;

/// <summary>
/// The turret's bullet: it falls toward the planet whose atmosphere it enters and, if it meets the player,
/// throws the player back against its own motion and hurts it. It is gone after five seconds.
/// </summary>
public sealed class EnemyBullet : AffectedByGravity
{
    private const float LifeSeconds = 5f;
    private const float ThrowBack = 5f; // world units per second

    /// <summary>Flies free: it belongs to no planet.</summary>
    public override void Start() => Invoke(nameof(Kill), LifeSeconds);

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tag.PLAYER || GameObject.IsDestroying || Utils.PlayerScript is not { } player) return;
        if (player.GetComponent<Rigidbody>() is { } body) body.Velocity = player.MovementVector() * -ThrowBack;
        player.KillP(true);
        Kill();
    }

    public void Kill() => Destroy(GameObject);
}
