using Orbelle.Dev;
using Orbelle.Engine;

namespace Orbelle.Desktop;

/// <summary>Prepares a new world for the run and loads the scene it starts in.</summary>
public static class FirstScene
{
    /// <summary>
    /// A level name goes through the game's catalogue; any other scene loads as it is. The default
    /// title screen falls back to the playable test level (else the demo scene) while it does not exist;
    /// a named scene that does not exist is a usage error, and a scene file that does not parse throws its error.
    /// </summary>
    public static void Start(GameStart start)
    {
        var (world, options) = (start.World, start.Options);
        GameHooks.Configure?.Invoke(start);
        var name = options.Scene;
        if (GameHooks.StartLevel?.Invoke(world, name) == true) return;
        if (!world.Scenes.Find(name))
        {
            if (options.SceneGiven) throw new UsageException($"unknown scene \"{name}\"");
            var fallback = world.Scenes.Find(DevelopmentScenes.Playground) ? DevelopmentScenes.Playground : DevelopmentScenes.HostDemo;
            Log.Warning($"Scene \"{name}\" does not exist yet; starting \"{fallback}\" instead");
            name = fallback;
        }
        if (GameHooks.StartLevel?.Invoke(world, name) != true) world.Scenes.LoadNow(name);
    }
}
