namespace Orbelle.Game;

/// <summary>
/// A launch pad that hands the player over to space along its up axis. Its hidden children (the next
/// boosters and stars of a chain) show up when it is used.
/// </summary>
public sealed class Booster : OverPlanet
{
    public float boostImpulse = 50f;

    /// <summary>
    /// Hides the next links as soon as the pad comes to life, so a link revealed by the one before it
    /// never shows its own hidden children for a frame.
    /// </summary>
    public override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            var name = child.GameObject.Name;
            if (name.Contains("Booster") || name.Contains("Collector")) child.GameObject.SetActive(false);
        }
    }

    /// <summary>Pads stand where the level puts them: no attaching to a planet.</summary>
    public override void Start()
    {
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tag.PLAYER) return;
        var player = other.GameObject;
        Utils.SoundScript?.Play(Sound.Clips.BOOSTER);
        player.SendMessage("Transfer");
        var body = PlayerPush.StopBody(player, this);
        if (body is not null)
        {
            player.Transform.Position = Transform.Position;
            body.AddForce(Transform.Up * boostImpulse, ForceMode.VelocityChange);
        }
        GameObject.BroadcastMessage(nameof(ActivateSec));
        VisualUtils.CreateExplosion("PropulsorExplosion", player.Transform.Position, Transform.Rotation);
    }

    /// <summary>Reveals the next links of the chain.</summary>
    public void ActivateSec()
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(true);
    }
}
