namespace Orbelle.Desktop;

/// <summary>
/// What a player or an operator sets in settings.json. Every member is optional; the command line
/// overrides them for one run.
/// </summary>
public sealed record HostSettings
{
    public string? MessageServerUrl { get; init; }

    public string? StoreLink { get; init; }

    public string? CloudDir { get; init; }

    public bool? Fullscreen { get; init; }

    /// <summary>The key that acts as the finger besides the left mouse button (default "Space").</summary>
    public string? FingerKey { get; init; }

    public bool? Music { get; init; }

    public bool? Effects { get; init; }

    /// <summary>A level with a best run shows it as a ghost (default on).</summary>
    public bool? Ghosts { get; init; }

    /// <summary>The HUD shows the run time to the hundredth and the splits (default off).</summary>
    public bool? Timer { get; init; }

    /// <summary>Assist: game speed in percent, 100 down to 50 in steps of 10 (default 100).</summary>
    public int? GameSpeed { get; init; }

    /// <summary>Assist: hits cost no heart (default off).</summary>
    public bool? NoDamage { get; init; }

    /// <summary>Assist: twice the time adrift before the rescue pull (default off).</summary>
    public bool? LongerDrift { get; init; }
}
