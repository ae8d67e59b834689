namespace Orbelle.Engine.Runner;

/// <summary>What a headless run did and what it cost, for the run report.</summary>
public sealed record HeadlessRunResult(
    int Frames,
    double GameTime,
    double WallSeconds,
    IReadOnlyList<string> ScenesLoaded,
    int ErrorsLogged,
    int ExceptionsCaught,
    double AllocatedBytesPerFrame,
    double SecondsPerFrame);
