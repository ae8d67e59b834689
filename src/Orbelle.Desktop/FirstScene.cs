using Orbelle.Engine;

namespace Orbelle.Desktop;

/// <summary>Prepares a new world for the run and loads the scene it starts in.</summary>
public static class FirstScene
{
    /// <summary>
    /// The scene goes through the game's catalogue (a level name plays its difficulty's scene); a scene that does
    /// not exist is a usage error, and a scene file that does not parse throws its error.
    /// </summary>
    public static void Start(GameStart start)
    {
        ArgumentNullException.ThrowIfNull(start);
        var (world, options) = (start.World, start.Options);
        GameHooks.Configure?.Invoke(start);
        var name = options.Scene;
        if (GameHooks.StartLevel?.Invoke(world, name) == true) return;
        if (!world.Scenes.Find(name)) throw new UsageException($"unknown scene \"{name}\"");
        world.Scenes.LoadNow(name);
    }
}
