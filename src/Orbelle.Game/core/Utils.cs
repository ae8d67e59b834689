namespace Orbelle.Game;

/// <summary>
/// The scene service locator. Each accessor caches what it finds; a cached object that has been
/// destroyed (every scene change destroys them) counts as missing and is looked up again.
/// </summary>
public static partial class Utils
{
    private static GameObject? player;

    public static GameObject? Player
    {
        get
        {
            if (IsLive(player)) return player;
            LogLine("Init Player");
            player = World.Current?.FindWithTag(Tag.PLAYER);
            if (player is null)
            {
                LogLine("Init Player with head");
                player = World.Current?.FindWithTag(Tag.PLAYER_HEAD);
            }
            return player;
        }
    }

    /// <summary>Empties every cache (the menu does this before leaving for the map).</summary>
    public static void DestroyUtils()
    {
        player = null;
        ForgetComponents();
    }

    /// <summary>Re-finds the player by its tag, without falling back to the head.</summary>
    public static void ResetPlayer()
    {
        player = World.Current?.FindWithTag(Tag.PLAYER);
    }

    /// <summary>Logs that the atomizer is off; it is kept for callers that still ask for it.</summary>
    public static void CustomAutomize(GameObject obj)
    {
        _ = obj;
        Log.Info("Atomizer is disabled");
    }

    internal static bool IsLive(GameObject? obj) => obj is { IsAlive: true } && obj.World == World.Current;

    internal static bool IsLive(Component? c) => c is { IsAlive: true } && c.World == World.Current;

    internal static void LogLine(string line)
    {
        if (Config.LOG) Log.Info(line);
    }
}
