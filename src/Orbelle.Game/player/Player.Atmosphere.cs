using System.Collections;

namespace Orbelle.Game;

public partial class Player
{
    private const float TransferTime = 0.1f;

    public bool transfer;
    public bool perdidoEnEspacio;

    /// <summary>Seconds adrift in space before the player counts as lost; boss levels shorten it.</summary>
    public float timePerdidoEnEspacio = 3f;

    /// <summary>A flying player entering an atmosphere is caught by its planet.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (StatusExtensions.IsStatic(status)) return;
        if (other.GameObject.Tag != Tag.ATMOS || !StatusExtensions.IsFlying(status) || transfer) return;
        // An atmosphere is a child of its planet.
        var planet = other.Transform.Parent;
        if (planet is null) return;
        SetPlanet(planet);
        status = PStatus.ATMOSPHERE;
        if (inPlanetScript is null) return;
        isInMasive = inPlanetScript.isMasive;
        direction = inPlanetScript.direction;
        Utils.CameraMScript?.SetCameraMode(isInMasive, inPlanetScript.cameraMode);
        if (!isInMasive) return;
        Utils.SoundScript?.Play(Sound.Clips.ATMOSPHERE);
        planet.GameObject.BroadcastMessage("PlayerInAtm", null, MessageOptions.DontRequireReceiver);
    }

    /// <summary>Leaving the current planet's atmosphere is leaving into space, except off a massive planet's surface.</summary>
    public override void OnTriggerExit(Collider other)
    {
        if (StatusExtensions.IsStatic(status)) return;
        if (other.GameObject.Tag != Tag.ATMOS || other.Transform.Parent is not { } planet || planet != inPlanetPosition) return;
        if ((StatusExtensions.IsInPlanet(status) && isInMasive) || transfer)
        {
            Utils.LogLine("Avoid ignore collision shit!!!!!!!!!!!!!!!!!!!!!!!!");
            return;
        }
        status = PStatus.SPACE;
        InitPerdidoEnEspacio();
        if (isInMasive)
        {
            isInMasive = false;
            Utils.CameraMScript?.SetCameraMode(false, inPlanetScript?.cameraMode ?? CameraMovement.Mode.NORMAL);
        }
        Transform.SetParent(null);
    }

    /// <summary>A booster hands the player to space.</summary>
    public void Transfer()
    {
        StartRoutine(TransferC());
        CurrentPlanet?.GameObject.BroadcastMessage("DeactivateCollider", null, MessageOptions.DontRequireReceiver);
        status = PStatus.SPACE;
        RenewPerdidoEnEspacio();
    }

    /// <summary>A black hole throws the player out into space.</summary>
    public void Teleport()
    {
        Transform.SetParent(null);
        status = PStatus.SPACE;
    }

    public void InitPerdidoEnEspacio() => RenewPerdidoEnEspacio();

    /// <summary>(Re)starts the count of seconds adrift before the player counts as lost.</summary>
    public void RenewPerdidoEnEspacio()
    {
        CancelInvoke(nameof(PerdidoEnEspacio));
        perdidoEnEspacio = false;
        // A watched best run plays as it was played, whatever the assists are now.
        Invoke(nameof(PerdidoEnEspacio), Config.longerDrift && !ReplayRun.IsWatching ? timePerdidoEnEspacio * 2f : timePerdidoEnEspacio);
    }

    /// <summary>Still in space when the count runs out: only the closest planet pulls from now on, and harder.</summary>
    public void PerdidoEnEspacio()
    {
        CancelInvoke(nameof(PerdidoEnEspacio));
        if (status != PStatus.SPACE)
        {
            perdidoEnEspacio = false;
            return;
        }
        perdidoEnEspacio = true;
        Utils.LogLine("PerdidoEnEspacio");
        if (Config.DEBUG) Utils.SoundScript?.Play(Sound.Clips.SPRING);
    }

    public void EndPerdidoEnEspacio()
    {
        if (perdidoEnEspacio) Utils.LogLine("EndPerdidoEnEspacio");
        CancelInvoke(nameof(PerdidoEnEspacio));
        perdidoEnEspacio = false;
    }

    private IEnumerator TransferC()
    {
        transfer = true;
        yield return new WaitSeconds(TransferTime);
        transfer = false;
    }
}
