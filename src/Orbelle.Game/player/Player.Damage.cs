using System.Collections;

namespace Orbelle.Game;

public partial class Player
{
    private const float DefaultRecoverTime = 0.4f;
    private const float KillRecoverTime = 0.5f;
    private const float RecoverAfterHit = 0.15f;
    private const float RayFreezeTime = 1f;
    private const float RayRollTime = 0.5f;
    private const float ExtraLifeImmunity = 7f;

    private static readonly Color HitColor = new(1f, 0.5f, 0.5f, 0.1f);

    public delegate void Hitted();

    /// <summary>Raised when the player is hurt; the HUD takes a heart.</summary>
    public static event Hitted? OnHitted;

    internal static void ForgetListeners() => OnHitted = null;

    public bool inmune;

    public void KillP() => KillP(isInMasive);

    /// <summary>Hurt: a heart goes (through <see cref="OnHitted"/>), the player blinks and is immune for 2.7 s.</summary>
    public void KillP(bool hitRecoverProcess)
    {
        if (inmune) return;
        OnHitted?.Invoke();
        StartRoutine(Blink());
        if (hitRecoverProcess) HitRecoverProcess(KillRecoverTime);
    }

    public void HitRecoverProcess() => HitRecoverProcess(DefaultRecoverTime);

    /// <summary>Knocked back: contacts do nothing until the hit is over, then a short roll back to the surface.</summary>
    public void HitRecoverProcess(float time)
    {
        if (StatusExtensions.IsStatic(status)) return;
        StartRoutine(HitRecoverC(time));
    }

    public void HittedByARay() => StartRoutine(nameof(RayoC));

    /// <summary>The planet under the player was wrecked: adrift and hurt.</summary>
    public void Catacroquer()
    {
        var wasInMasive = isInMasive;
        Transform.SetParent(null);
        status = PStatus.SPACE;
        KillP(wasInMasive);
    }

    /// <summary>The player stomped an enemy and bounces off it.</summary>
    public void BounceInEnemy() => status = PStatus.JUMP;

    public void WillBeEaten()
    {
        inPlanetPosition = null;
        status = PStatus.STATIC;
    }

    public void Inmune(bool isInmune) => inmune = isInmune;

    public bool IsInmune() => inmune;

    public void InmuneInExtraLife() => StartRoutine(ExtraLifeImmunityC());

    /// <summary>A contact seen by another collider of the player.</summary>
    public void NotifyCollision(Collision collision) => OnCollisionEnter(collision);

    public void NotifyTrigger(Collider other) => OnTriggerEnter(other);

    /// <summary>Freezes or releases the body; a static player stays frozen.</summary>
    public void Pause(bool pause)
    {
        if (pause || !StatusExtensions.IsStatic(status)) body.isKinematic = pause;
    }

    /// <summary>The level exit: normal time, the body frozen, the dance.</summary>
    public void ExitLevel()
    {
        Config.TimeNormal();
        body.isKinematic = true;
        status = PStatus.BAILE;
    }

    /// <summary>A mine always hurts; an asteroid only while falling onto a planet, and only a player standing.</summary>
    private void HurtByContact(Collision collision)
    {
        if (collision.GameObject.Tag == Tag.MINE)
        {
            KillP(isInMasive);
            return;
        }
        if (collision.GameObject.GetComponent<AffectedByGravity>() is not { gravityTarget: not null }) return;
        collision.GameObject.SendMessage("Kill");
        if (StatusExtensions.IsVulnerable(status)) KillP(isInMasive);
    }

    /// <summary>Immunity while the sprite blinks: hit colour, white, alternating every 0.2 s after the first 0.3 s.</summary>
    private IEnumerator Blink()
    {
        if (spriteRenderer is null) yield break;
        inmune = true;
        spriteRenderer.color = HitColor;
        yield return new WaitSeconds(0.3f);
        for (var i = 0; i < 6; i++)
        {
            spriteRenderer.color = Color.White;
            yield return new WaitSeconds(0.2f);
            spriteRenderer.color = HitColor;
            yield return new WaitSeconds(0.2f);
        }
        spriteRenderer.color = Color.White;
        inmune = false;
    }

    private IEnumerator HitRecoverC(float recoverTime)
    {
        status = PStatus.HIT;
        yield return new WaitSeconds(recoverTime);
        if (status != PStatus.HIT) yield break;
        status = PStatus.ROLL;
        CancelInvoke(nameof(Recover));
        Invoke(nameof(Recover), RecoverAfterHit);
    }

    /// <summary>Struck by a ray: frozen for a second, then a roll, unless it killed the player.</summary>
    private IEnumerator RayoC()
    {
        status = PStatus.ROLL;
        body.isKinematic = true;
        KillP(isInMasive);
        yield return new WaitSeconds(RayFreezeTime);
        if (status == PStatus.MUERTE) yield break;
        body.isKinematic = false;
        Roll(RayRollTime);
    }

    private IEnumerator ExtraLifeImmunityC()
    {
        inmune = true;
        yield return new WaitSeconds(ExtraLifeImmunity);
        inmune = false;
    }
}
