namespace Orbelle.Author;

/// <summary>How a probe ended (see <see cref="Probe"/>).</summary>
public enum ProbeEnd
{
    /// <summary>On a planet again after the last tap, rolling there.</summary>
    Settled,

    /// <summary>At the exit temple.</summary>
    Finished,

    /// <summary>A heart lost, or the player dead.</summary>
    Hurt,

    /// <summary>Adrift in space long enough to count as lost.</summary>
    Lost,

    /// <summary>Neither on a planet nor lost for as long as a flight may take.</summary>
    Stuck,
}

/// <summary>
/// Where a probe left the player: the end, the frame, the planet it settled on (or stood on last) with its centre, the
/// frame it arrived there, the stars, hearts and clock, the stars the panel gives at the exit, the frames a lap of the
/// planet takes at the player's speed (0 when it stands still) and the way it rolls (1 counter-clockwise, -1
/// clockwise, 0 standing), its distance to the exit temple, the stars left
/// behind it (farther from the exit than its planet, not taken) and the stars the star award lets it miss.
/// </summary>
public sealed record ProbeResult(
    ProbeEnd End,
    int Frame,
    string? Planet,
    float PlanetX,
    float PlanetY,
    int ArrivalFrame,
    int Stars,
    int Hearts,
    int Time,
    int StarsAtExit,
    float LapFrames,
    int Spin,
    float ExitDistance,
    int StarsBehind,
    int StarsToSpare);
