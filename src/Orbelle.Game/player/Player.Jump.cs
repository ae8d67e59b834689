using System.Collections;

namespace Orbelle.Game;

public partial class Player
{
    private const float JumpStartTime = 0.2f;
    /// <summary>Seconds after a jump before a held finger starts lifting it; the how-to-play card tells it.</summary>
    public const float HoldJumpDelay = 0.2f;
    private const float HoldJumpRate = 0.05f;
    private const int MassiveHoldTicks = 4;

    public bool initJump;
    public int jumpCount;

    /// <summary>The tap: jump from the surface; a second tap double-jumps (massive planet) or launches into space.</summary>
    public void PlayerOnClick()
    {
        if (status is PStatus.PLANET or PStatus.ROLL)
        {
            Jump();
        }
        else if (status == PStatus.JUMP)
        {
            SecondJump();
        }
    }

    /// <summary>While the finger stays down after a jump, the jump lifts further (four ticks at most on a massive planet).</summary>
    public void HoldJump()
    {
        if (status != PStatus.JUMP)
        {
            CancelInvoke(nameof(HoldJump));
            return;
        }
        if (World.Input.TouchCount == 0) return;
        body.AddForce(Normal() * Constants.JUMP_HOLD_FORCE, ForceMode.Acceleration);
        jumpCount++;
        if (isInMasive && jumpCount >= MassiveHoldTicks) CancelInvoke(nameof(HoldJump));
    }

    /// <summary>A jump pushed by something else (springs, boosters, jets): no force of its own, no hold.</summary>
    public void JumpFree(float freeTime) => StartRoutine(JumpFreeC(freeTime));

    /// <summary>One plasma shot two units ahead, flying on with the player's speed and more.</summary>
    public void Shoot()
    {
        var ahead = Utils.UnitOrZero(body.Velocity);
        var shot = World.Instantiate("PlasmaRay", Transform.Position + ahead * 2f, Quaternion.Identity);
        var shotBody = shot?.GetComponent<Rigidbody>();
        if (shotBody is null) return;
        shotBody.Velocity = body.Velocity;
        shotBody.AddForce(ahead * 18f, ForceMode.Impulse);
    }

    private void Jump()
    {
        StartRoutine(JumpStart());
        body.AddForce(Normal() * Constants.GetJumpForce(isInMasive), ForceMode.Impulse);
        status = PStatus.JUMP;
        jumpCount = 0;
        // A hold still pending from the last jump would lift this one twice.
        CancelInvoke(nameof(HoldJump));
        InvokeRepeating(nameof(HoldJump), HoldJumpDelay, HoldJumpRate);
    }

    private void SecondJump()
    {
        if (isInMasive)
        {
            body.Velocity = Utils.UnitOrZero(Normal() + 0.5f * MovementVector()) * Constants.DOUBLE_JUMP_FIX_VELOCITY;
            status = PStatus.DOUBLE_JUMP;
            return;
        }
        body.AddForce(Normal() * Constants.GetFlyForce(isInMasive), ForceMode.Impulse);
        status = PStatus.ATMOSPHERE;
    }

    private IEnumerator JumpStart()
    {
        Utils.SoundScript?.Play(Sound.Clips.JUMP);
        initJump = true;
        yield return new WaitSeconds(JumpStartTime);
        initJump = false;
    }

    private IEnumerator JumpFreeC(float freeTime)
    {
        initJump = true;
        status = PStatus.JUMP;
        yield return new WaitSeconds(freeTime);
        initJump = false;
    }
}
