namespace Orbelle.Game;

/// <summary>A planet first landed on, and the clock then, in hundredths of a second.</summary>
public sealed record BestRunLanding(string Planet, int Hundredths);
