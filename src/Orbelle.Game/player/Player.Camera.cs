namespace Orbelle.Game;

public partial class Player
{
    private const float LookAhead = 4f;

    /// <summary>
    /// What the camera follows: the planet's centre while on or near it, the player itself in space,
    /// and on a rolling massive planet a point above the surface ahead of the player.
    /// </summary>
    public virtual Vector3 GetTarget()
    {
        if (isInMasive && inPlanetScript is { cameraMode: CameraMovement.Mode.ROTATE } && CurrentPlanet is { } planet)
        {
            return planet.Position + Normal() * planet.GetWorldUnits() / 1.8f + MovementVector() * LookAhead;
        }
        if (StatusExtensions.IsInSpace(status) || StatusExtensions.IsStatic(status)) return Transform.Position;
        return GetInPlanetPosition();
    }

    /// <summary>The current planet's centre; none in space.</summary>
    public Vector3? GetPlanet() => GetPlanetT() is null ? null : GetInPlanetPosition();

    public Transform? GetPlanetT() => StatusExtensions.IsInSpace(status) ? null : CurrentPlanet;
}
