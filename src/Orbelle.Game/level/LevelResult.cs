namespace Orbelle.Game;

/// <summary>
/// The outcome of a run scored at the exit: the stars earned and the whole seconds played, and the
/// stars now stored for the level (the best so far). Not <paramref name="Completed"/> while the checks run.
/// </summary>
public sealed record LevelResult(bool Completed, int Stars, int Time, int Stored);
