namespace Orbelle.Game;

public sealed partial class Pez
{
    /// <summary>
    /// What is in the fish's trigger, or in its mouth (through <see cref="PezTrigger"/>): with the mouth open
    /// a player there makes it bite; with the mouth shut the player dies and a planet is swallowed.
    /// </summary>
    public override void OnTriggerStay(Collider other)
    {
        var obj = other.GameObject;
        if (!bocaCerrada)
        {
            if (obj.Tag == Tag.PLAYER) CerrarBoca();
            return;
        }
        if (obj.Tag == Tag.PLAYER)
        {
            var player = obj.GetComponent<Player>();
            if (IsDead(player)) return;
            player!.StartRoutine(nameof(Player.MuerteC));
            doUpdate = false;
        }
        else if (obj.Tag == Tag.PLANET)
        {
            obj.BroadcastMessage("KataKroker", null, MessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>A planet or the player coming close draws the fish to it.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (!doUpdate) return;
        var obj = other.GameObject;
        if (obj.Tag != Tag.PLAYER && obj.Tag != Tag.PLANET) return;
        if (other.Transform != target) GoToTarget(other.Transform, false);
    }

    /// <summary>Bumping into the player angers the fish; an unseen planet in its way is cleared off.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        var obj = collision.GameObject;
        if (obj.Tag == Tag.PLAYER)
        {
            enfadado = true;
            return;
        }
        if (obj.Tag != Tag.PLANET || collision.Transform == target || obj.GetComponent<SpriteRenderer>() is { IsVisible: true }) return;
        obj.SendMessage("KataKroker", null, MessageOptions.DontRequireReceiver);
        Utils.LogLine("Planet destroyed contact");
    }
}
