using System.Text.Json.Nodes;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>
/// Where the game's own code plugs into the program. The host has no game logic: it calls these
/// (set by <see cref="GameWiring"/> before the world starts) and does without the ones left unset.
/// </summary>
public static class GameHooks
{
    /// <summary>Runs once before the first scene loads: the game takes the switches and folders it needs.</summary>
    public static Action<GameStart>? Configure { get; set; }

    /// <summary>
    /// Starts the first scene through the level catalogue (difficulty already configured), level or not.
    /// Returns false when there is no such scene; the host then falls back or reports the name.
    /// </summary>
    public static Func<World, string, bool>? StartLevel { get; set; }

    /// <summary>Adds the game's part of the run report ("player", "hud", "levelResult").</summary>
    public static Action<World, JsonObject>? FillReport { get; set; }

    /// <summary>Runs once at exit, after the last frame: the game closes what it opened.</summary>
    public static Action? Shutdown { get; set; }
}
