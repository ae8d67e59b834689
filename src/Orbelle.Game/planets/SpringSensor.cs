namespace Orbelle.Game;

/// <summary>A spring as a trigger: it bounces the player whatever it is doing, flying included.</summary>
public sealed class SpringSensor : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        var player = PlayerPush.PlayerOf(other.GameObject, this);
        if (player is not null) Spring.Bounce(player, Transform, this);
    }
}
