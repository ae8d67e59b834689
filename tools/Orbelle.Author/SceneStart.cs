using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Runner;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// A headless run of a scene started as the program starts it: a level scene through the catalogue on its own
/// difficulty with no progress stored, any other scene (a development one) on its own. The caller runs the frames.
/// </summary>
public static class SceneStart
{
    public static HeadlessRunner Begin(string contentRoot, string scene, ScriptedInput? input, double seconds)
    {
        ComponentTypes.Register(typeof(Player).Assembly);
        ProcessState.Reset();
        SpriteLibrary.Folder = Path.Combine(contentRoot, "sprites");
        var runner = new HeadlessRunner(new ContentLibrary(contentRoot), new HeadlessRunOptions { Seconds = seconds, Seed = 1, Input = input });
        if (!runner.World.Scenes.Exists(scene)) throw new ArgumentException($"no scene \"{scene}\" in {Path.Combine(contentRoot, "scenes")}");
        var target = SceneTarget.Of(scene);
        if (target.TimeLimit is not null)
        {
            if (LevelConfig.difficulty != target.Difficulty) LevelConfig.ChangeDifficulty();
            LevelConfig.LoadFirstLevel(runner.World, target.Level);
        }
        else
        {
            runner.World.Scenes.LoadNow(scene);
        }
        return runner;
    }
}
