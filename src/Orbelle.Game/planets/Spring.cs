namespace Orbelle.Game;

/// <summary>A one-way platform that bounces a player who comes down onto it from the surface.</summary>
public sealed class Spring : Platform
{
    private const float FreeJumpTime = 0.5f;
    private const float BounceFactor = 9f;
    private const float ForwardShare = 1f / 5f;

    /// <summary>
    /// Replaces the platform's own contact handling: a spring never counts as stood on, so once the
    /// player's ray check switches it on it goes off again a second later, or when the contact ends.
    /// </summary>
    public override void OnCollisionEnter(Collision collision)
    {
        var player = PlayerPush.PlayerOf(collision.GameObject, this);
        if (player is null || !StatusExtensions.IsInPlanet(player.status)) return;
        Bounce(player, Transform, this);
    }

    /// <summary>Sends the player high up along the spring's up axis, a little forward the way it was going.</summary>
    internal static void Bounce(Player player, Transform spring, Component pusher)
    {
        Utils.SoundScript?.Play(Sound.Clips.SPRING);
        player.JumpFree(FreeJumpTime);
        var body = player.GetComponent<Rigidbody>();
        if (body is null)
        {
            Log.Error($"{pusher}: {player.Name} has no body to bounce");
            return;
        }
        var push = (Utils.UnitOrZero(spring.Up) + player.MovementVector() * ForwardShare) * Constants.JUMP_FORCE * BounceFactor;
        body.AddForce(push, ForceMode.VelocityChange);
    }
}
