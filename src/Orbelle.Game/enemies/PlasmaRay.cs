namespace Orbelle.Game;

/// <summary>The plasma shot of the player and the ships: it bursts on whatever it touches and hurts only the player.</summary>
public class PlasmaRay : Component
{
    private const float LifeSeconds = 5f;

    public override void Start() => Invoke(nameof(Kill), LifeSeconds);

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag is Tag.PLAYER or Tag.PLAYER_HEAD && Utils.PlayerScript is { } player) player.KillP(player.isInMasive);
        Kill();
    }

    public void Kill()
    {
        VisualUtils.CreateExplosion("ExplosionTrianguloRojo", Transform.Position);
        Destroy(GameObject);
    }
}
