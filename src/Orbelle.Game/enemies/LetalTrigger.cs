using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// The contact rule every trap shares: a player running into it is thrown back off it and loses a heart,
/// and the trap then rests for a second, so one touch is one hit.
/// </summary>
public class LetalTrigger : OverPlanet
{
    /// <summary>Seconds the trap's collider stays off after a hit.</summary>
    private const float PauseTime = 1f;

    /// <summary>How much of the player's own heading goes into the push-back, against the trap's up.</summary>
    private const float HeadingShare = 1f / 3f;

    /// <summary>The trap's glints or embers, if it has any; they play only while the trap is seen.</summary>
    private ParticleEmitter? sparkle;

    public override void Awake() => sparkle = GetComponentInChildren<ParticleEmitter>(includeInactive: true);

    public override void OnBecameVisible() => sparkle?.Play();

    public override void OnBecameInvisible() => sparkle?.Stop();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tag.PLAYER) return;
        var player = other.GameObject.GetComponent<Player>();
        if (player is null || StatusExtensions.IsStatic(player.status)) return;
        var body = other.GameObject.GetComponent<Rigidbody>();
        var push = Utils.UnitOrZero(Normal() + player.MovementVector() * HeadingShare);
        if (body is not null) body.Velocity = push * Constants.HIT_FIX_VELOCITY;
        player.KillP(true);
        // Wakes a sleeping saw that the player ran into.
        BroadcastMessage("PlayerLandedInPlanet", body?.AngularVelocity ?? 0f, MessageOptions.DontRequireReceiver);
        StartRoutine(nameof(PauseTrigger));
    }

    private IEnumerator PauseTrigger()
    {
        var trigger = GetComponent<Collider>();
        if (trigger is null) yield break;
        trigger.Enabled = false;
        yield return new WaitSeconds(PauseTime);
        if (trigger.IsAlive) trigger.Enabled = true;
    }
}
