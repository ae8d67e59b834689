using Orbelle.Engine;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>Prepares a new world for the run and loads the scene it starts in.</summary>
public static class FirstScene
{
    public const string DemoScene = "HostDemo";

    /// <summary>The playable test level, the first thing worth playing while the title screen is missing.</summary>
    public const string PlayScene = "Playground";

    /// <summary>
    /// A level name goes through the game's catalogue; any other scene loads as it is. The default
    /// title screen falls back to the playable test level (else the demo scene) while it does not exist;
    /// a named scene that does not exist is a usage error.
    /// </summary>
    public static void Start(GameStart start)
    {
        var (world, options) = (start.World, start.Options);
        DemoSceneBuilder.Register(world);
        GameHooks.Configure?.Invoke(start);
        var name = options.Scene;
        if (GameHooks.StartLevel?.Invoke(world, name) == true) return;
        if (!world.Scenes.Exists(name))
        {
            if (options.SceneGiven) throw new UsageException($"unknown scene \"{name}\"");
            var fallback = world.Scenes.Exists(PlayScene) ? PlayScene : DemoScene;
            Log.Warning($"Scene \"{name}\" does not exist yet; starting \"{fallback}\" instead");
            name = fallback;
        }
        if (GameHooks.StartLevel?.Invoke(world, name) != true) world.Scenes.LoadNow(name);
    }
}
