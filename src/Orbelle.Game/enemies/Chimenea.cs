using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// The chimney walker: a flame ("Llama") burns on top of it, and whoever touches the flame is burnt and
/// thrown off, even from above. The flame then goes out for good and the chimney sets off walking.
/// </summary>
public sealed class Chimenea : EnemyScript
{
    private const float BurnGrace = 0.5f;              // seconds during which the body cannot be touched
    private const float ThrowForwardShare = 1f / 3f;

    private bool canDie = true;
    private GameObject? llama;

    public bool CanDie => canDie;

    public override void Start()
    {
        llama = Transform.Search("Llama")?.GameObject;
        base.Start();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (canDie) base.OnCollisionEnter(collision);
    }

    /// <summary>The burn: the flame puts itself out, the player is hurt and thrown off, the chimney walks.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.HasTag(Tag.PLAYER)) return;
        var player = Utils.PlayerScript;
        if (player is null || StatusExtensions.IsStatic(player.status)) return;
        StartRoutine(nameof(ApagaLlama));
        Utils.SoundScript?.Play(Sound.Clips.QUEMARSE);
        var body = player.GetComponent<Rigidbody>();
        if (body is not null) body.Velocity = Utils.UnitOrZero(Normal() + player.MovementVector() * ThrowForwardShare) * Constants.HIT_FIX_VELOCITY;
        player.KillP(true);
        BroadcastMessage("PlayerLandedInPlanet", body?.AngularVelocity ?? 0f, MessageOptions.DontRequireReceiver);
    }

    public IEnumerator ApagaLlama()
    {
        canDie = false;
        yield return new WaitSeconds(BurnGrace);
        llama?.SetActive(false);
        canDie = true;
    }
}
