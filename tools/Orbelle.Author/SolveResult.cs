namespace Orbelle.Author;

/// <summary>A search's end: the route's taps, or the line saying how far it got.</summary>
public sealed record SolveResult(Tap[]? Taps, string? HowFar);
