namespace Orbelle.Game;

/// <summary>
/// A best run the player watches: handed to the level it belongs to when that level loads, then played there
/// with the recorded input. A watched run stores, counts and reports nothing: it is the player's run, seen again.
/// </summary>
public static class ReplayRun
{
    /// <summary>Asked for from the records screen: the next load of its level plays it.</summary>
    public static BestRun? Pending;

    /// <summary>Playing now, in the level's scene; none outside a replay.</summary>
    public static BestRun? Watching;

    public static bool IsWatching => Watching is not null;

    public static void Reset()
    {
        Pending = null;
        Watching = null;
    }
}
