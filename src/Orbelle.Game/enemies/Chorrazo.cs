using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// The expeller's jet, on a child of the expeller: a player who enters it is thrown along the jet's up
/// axis by three kicks 0.05 s apart, and the expeller stops for half a second. It never hurts.
/// </summary>
public sealed class Chorrazo : Component
{
    private const float FreeJumpTime = 0.5f;      // seconds the player keeps its jump start
    private const float ExpellerPause = 0.5f;     // seconds
    private const float KickGap = 0.05f;          // seconds
    private const float JetShowTime = 0.6f;       // seconds the blast animation lasts after the kicks
    private const float ForwardShare = 1f / 5f;
    private const float BoostFactor = 9f;
    private const int Kicks = 3;
    private const string AnimationParameter = "animation";

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.HasTag(Tag.PLAYER)) return;
        var player = Utils.PlayerScript;
        if (player is null) return;
        Utils.SoundScript?.Play(Sound.Clips.EXPULSAR);
        player.JumpFree(FreeJumpTime);
        StartRoutine(nameof(ImpulsoMantenido), player);
    }

    /// <summary>The blast: the expeller halts, the player slows, then a tenth of the boost three times.</summary>
    public IEnumerator ImpulsoMantenido(Player player)
    {
        Transform.Parent?.GameObject.SendMessage("PauseMovement", ExpellerPause, MessageOptions.DontRequireReceiver);
        var body = player.GetComponent<Rigidbody>();
        if (body is null) yield break;
        body.Velocity /= 3f;
        var animator = GetComponent<Animator>();
        animator?.SetInteger(AnimationParameter, 1);
        var boost = (Utils.UnitOrZero(Transform.Up) + player.MovementVector() * ForwardShare) * Constants.JUMP_FORCE * BoostFactor;
        for (var i = 0; i < Kicks; i++)
        {
            if (!body.IsAlive) yield break;
            body.AddForce(boost / 10f, ForceMode.VelocityChange);
            yield return new WaitSeconds(i < Kicks - 1 ? KickGap : JetShowTime);
        }
        animator?.SetInteger(AnimationParameter, 0);
    }
}
