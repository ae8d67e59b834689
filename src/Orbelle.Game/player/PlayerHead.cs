namespace Orbelle.Game;

/// <summary>An extra collider of the player (its head): what it touches, the player touches.</summary>
public sealed class PlayerHead : Component
{
    public override void OnCollisionEnter(Collision collision) => Utils.PlayerScript?.OnCollisionEnter(collision);

    public override void OnTriggerEnter(Collider other) => Utils.PlayerScript?.OnTriggerEnter(other);
}
