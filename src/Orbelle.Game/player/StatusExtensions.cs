namespace Orbelle.Game;

/// <summary>The questions the game asks about a player status.</summary>
public static class StatusExtensions
{
    /// <summary>The helmet left behind by the death sequence; while it exists the player counts as dead.</summary>
    public const string HelmetCloneName = "Casco(Clone)";

    public static bool IsInSpace(PStatus s) => s == PStatus.SPACE;

    public static bool IsFlying(PStatus s) => s is PStatus.SPACE or PStatus.ATMOSPHERE;

    public static bool IsJumping(PStatus s) => s is PStatus.JUMP or PStatus.DOUBLE_JUMP;

    public static bool IsOverPlanetSurface(PStatus s) => s is PStatus.PLANET or PStatus.ROLL;

    /// <summary>On the surface of exactly the planet the player stands on.</summary>
    public static bool IsOverPlanetSurface(PStatus s, Collision collision, Transform? inPlanetPosition) =>
        IsOverPlanetSurface(s) && inPlanetPosition is not null && collision.Transform == inPlanetPosition;

    public static bool IsInPlanet(PStatus s) =>
        s is PStatus.PLANET or PStatus.ROLL or PStatus.HIT or PStatus.JUMP or PStatus.DOUBLE_JUMP;

    public static bool IsStatic(PStatus s) => s is PStatus.STATIC or PStatus.BAILE or PStatus.START or PStatus.MUERTE;

    public static bool IsVulnerable(PStatus s) => s == PStatus.PLANET;

    public static bool IsInTransition(PStatus s) => s is PStatus.HIT or PStatus.ROLL;

    public static bool IsAffectedByAtmFriction(PStatus s, bool initJump) =>
        s == PStatus.ATMOSPHERE || (IsJumping(s) && !initJump);

    public static bool IsAffectedByAtmFriction(PStatus s) => IsAffectedByAtmFriction(s, false);

    public static bool IsAffectedByMovementForce(PStatus s, bool isInMasive) =>
        IsOverPlanetSurface(s) || (IsJumping(s) && isInMasive);

    public static bool IsDead(PStatus s) =>
        s == PStatus.MUERTE || World.Current?.FindIncludingInactive(HelmetCloneName) is not null;

    /// <summary>The value of the sprite animator's "animation" parameter for a status.</summary>
    public static int GetAnimation(PStatus s) => s switch
    {
        PStatus.SPACE => 1,
        PStatus.PLANET => 0,
        PStatus.HIT => 5,
        PStatus.START => 4,
        PStatus.BAILE => 3,
        PStatus.MUERTE => 6,
        _ => 2,
    };
}
