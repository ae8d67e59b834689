namespace Orbelle.Author;

/// <summary>A replay's end: scored or not, the panel's stars and clock, the hearts and stars held, the last planet.</summary>
public sealed record ReplayOutcome(bool Finished, int Stars, int Time, int Hearts, int StarCount, string? LastPlanet);
