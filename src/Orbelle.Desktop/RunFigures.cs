namespace Orbelle.Desktop;

/// <summary>What a run counted, headless or in a window, for its report.</summary>
public sealed record RunFigures(int Frames, double WallSeconds, int ErrorsLogged, int ExceptionsCaught, double AllocatedBytesPerFrame);
