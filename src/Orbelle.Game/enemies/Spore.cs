namespace Orbelle.Game;

/// <summary>
/// The plant's spore: a plasma shot that plants a new plant where it lands on a planet. It does the player
/// no harm: it passes the player the "Kill" message, which the player does not answer, and bursts.
/// </summary>
public sealed class Spore : PlasmaRay
{
    private const string Plant = "EnemyPlant";

    public override void OnCollisionEnter(Collision collision)
    {
        if (GameObject.IsDestroying) return;
        if (collision.Tag == Tag.PLANET)
        {
            var (position, rotation) = (Transform.Position, Transform.Rotation);
            Kill();
            // A plant grown at run time stands on the surface it was sown on, upright.
            Instantiate(Plant, position, rotation)?.GetComponent<EnemyPlant>()?.FixAndInit();
            return;
        }
        // Not required to be answered: nothing on the player takes it, and that is no error.
        if (collision.Tag == Tag.PLAYER) collision.Collider.GameObject.SendMessage("Kill", null, MessageOptions.DontRequireReceiver);
        Kill();
    }
}
