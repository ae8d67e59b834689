namespace Orbelle.Desktop;

/// <summary>What one run of the program was asked to do, from the command line over the settings file.</summary>
public sealed record LaunchOptions
{
    public const string DefaultScene = "Wellcome";

    public string Scene { get; init; } = DefaultScene;

    /// <summary>Whether --scene named the scene (an unknown named scene is an error; the default falls back).</summary>
    public bool SceneGiven { get; init; }

    /// <summary>"normal" or "easy"; none leaves the choice to the player's stars.</summary>
    public string? Difficulty { get; init; }

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? InputFile { get; init; }

    public string? RecordFile { get; init; }

    public string? ReportFile { get; init; }

    /// <summary>Where the player's path is written, one JSON line a frame.</summary>
    public string? TraceFile { get; init; }

    public string? ScreenshotFile { get; init; }

    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public bool Fullscreen { get; init; }

    public bool Dev { get; init; }

    public string? CloudDir { get; init; }

    public bool Log { get; init; }

    public bool LogDetail { get; init; }

    public bool Help { get; init; }
}
