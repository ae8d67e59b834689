using System.Collections;

namespace Orbelle.Game;

public partial class Player
{
    private const float FallingCheckDelay = 0.1f;

    public Planet.Direction direction = Planet.Direction.FREE;

    /// <summary>Landing on planets and platforms; mines and falling asteroids hurt.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (StatusExtensions.IsStatic(status) || status == PStatus.HIT) return;
        switch (collision.GameObject.Tag)
        {
            case Tag.PLANET or Tag.PLANETOID:
                // Rolling on the planet stood on keeps touching it; that is no landing.
                if (!StatusExtensions.IsOverPlanetSurface(status, collision, inPlanetPosition)) LandInPlanet(collision.Transform);
                break;
            case Tag.PLATFORM:
                LandInPlatform();
                break;
            case Tag.ASTEROID or Tag.MINE:
                HurtByContact(collision);
                break;
        }
    }

    /// <summary>Dropping off a surface without jumping leaves the player airborne; off a platform it may be falling.</summary>
    public override void OnCollisionExit(Collision collision)
    {
        if (StatusExtensions.IsStatic(status)) return;
        var tag = collision.GameObject.Tag;
        if (tag == Tag.PLANET)
        {
            if (status != PStatus.JUMP && status != PStatus.HIT && !initJump) status = PStatus.DOUBLE_JUMP;
        }
        else if (tag == Tag.PLATFORM)
        {
            StartRoutine(nameof(CheckFalling));
        }
    }

    /// <summary>The player belongs to the planet from now on and is carried when it moves or turns.</summary>
    public void SetPlanet(Transform planet)
    {
        inPlanetPosition = planet;
        Transform.SetParent(planet);
        var script = planet.GameObject.GetComponent<Planet>();
        if (script is null) return;
        inPlanetScript = script;
        if (!script.isMasive) Utils.PlayerHudScript?.UpdateLastPlanet(planet);
    }

    /// <summary>The short landing phase; <see cref="Land"/> or <see cref="Recover"/> ends it.</summary>
    public void Roll(float time)
    {
        if (transfer) return;
        Utils.SoundScript?.Play(Sound.Clips.LAND);
        status = PStatus.ROLL;
        CancelInvoke(nameof(Land));
        CancelInvoke(nameof(Recover));
        Invoke(isInMasive ? nameof(Recover) : nameof(Land), time);
    }

    /// <summary>On a small planet the player rolls freely; on a massive one it runs the way it spins.</summary>
    public void Land()
    {
        direction = !isInMasive ? Planet.Direction.FREE
            : body.AngularVelocity < 0f ? Planet.Direction.RIGHT : Planet.Direction.LEFT;
        Recover();
    }

    public void Recover()
    {
        if (status == PStatus.ROLL) status = PStatus.PLANET;
    }

    private void LandInPlanet(Transform planet)
    {
        SetPlanet(planet);
        if (StatusExtensions.IsJumping(status))
        {
            if (isInMasive) body.Velocity = MovementVector() * Constants.FIX_VELOCITY_RECOVER_AFTER_JUMP;
            Roll(0.05f);
        }
        else
        {
            Roll(0.3f);
            EndPerdidoEnEspacio();
        }
        RecordLanding(planet);
        var home = planet.HasParentTag(Tag.PLANET_CONTAINER) ? planet.Parent! : planet;
        home.GameObject.BroadcastMessage("PlayerLandedInPlanet", body.AngularVelocity, MessageOptions.DontRequireReceiver);
        StopRoutine(nameof(CheckFalling));
    }

    /// <summary>Platforms do not take the player as a child; they only put it back on its feet.</summary>
    private void LandInPlatform()
    {
        if (!isInMasive && inPlanetScript is not null)
        {
            isInMasive = inPlanetScript.isMasive;
            direction = inPlanetScript.direction;
            Utils.CameraMScript?.SetCameraMode(isInMasive, inPlanetScript.cameraMode);
        }
        if (!initJump && status != PStatus.HIT && status != PStatus.ROLL)
        {
            if (status == PStatus.ATMOSPHERE)
            {
                Roll(0.2f);
            }
            else
            {
                status = PStatus.PLANET;
                body.Velocity = MovementVector() * Constants.FIX_VELOCITY_RECOVER_AFTER_JUMP;
            }
        }
        StopRoutine(nameof(CheckFalling));
    }

    /// <summary>Off a platform and sinking toward the planet: the player is falling, as after a jump.</summary>
    private IEnumerator CheckFalling()
    {
        var before = Transform.Position;
        yield return new WaitSeconds(FallingCheckDelay);
        if (Utils.IsOverInPlanet(before, Transform.Position, GetInPlanetPosition()) && status == PStatus.PLANET) status = PStatus.JUMP;
    }
}
