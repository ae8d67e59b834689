namespace Orbelle.Game;

/// <summary>A tall spring on a planet's surface that hands the player over to space.</summary>
public sealed class SpringBooster : OverPlanet
{
    public float boostImpulse;

    private const float FreeJumpTime = 0.5f;

    public override void OnTriggerEnter(Collider other)
    {
        var player = PlayerPush.PlayerOf(other.GameObject, this);
        if (player is null) return;
        Utils.SoundScript?.Play(Sound.Clips.SPRING);
        // The free jump first: the transfer then leaves the player in space with the jump's grace still running.
        player.JumpFree(FreeJumpTime);
        player.GameObject.SendMessage("Transfer");
        PlayerPush.StopBody(player.GameObject, this)?.AddForce(Transform.Up * boostImpulse, ForceMode.Impulse);
    }
}
