namespace Orbelle.Game;

/// <summary>A pad inside an atmosphere: it shoots the player off in a free jump, still bound to its planet.</summary>
public sealed class BoosterInP : Component
{
    public float boostImpulse = 50f;

    /// <summary>Seconds of the free jump, during which the atmosphere does not slow the shot.</summary>
    public float freeGravityTime = 0.5f;

    public override void OnTriggerEnter(Collider other)
    {
        var player = PlayerPush.PlayerOf(other.GameObject, this);
        if (player is null) return;
        player.JumpFree(freeGravityTime);
        var body = PlayerPush.StopBody(player.GameObject, this);
        if (body is null) return;
        player.Transform.Position = Transform.Position;
        body.AddForce(Transform.Up * boostImpulse, ForceMode.VelocityChange);
    }
}
