/*
 * Turns each scene and template name in the content library into its own test case and runs it
 * headless. A scene is judged by the counts in its run result; a template is cloned into an
 * otherwise bare world and judged by how far the log's counters moved. Both tests reset the
 * process state first because runs share static state.
 */
using System.Numerics;
using Orbelle.Author;
using Orbelle.Engine;
using Orbelle.Engine.Content;
using Orbelle.Engine.Runner;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>Every scene and template the game ships loads and runs without a fault.</summary>
public sealed class ContentTests
{
    /// <summary>
    /// Static, because xUnit reads the name lists below through static members; the library is
    /// built once and shared by the cases.
    /// </summary>
    private static readonly ContentLibrary Content = Library();

    public static TheoryData<string> Scenes => [.. Content.SceneNames()];

    public static TheoryData<string> Templates => [.. Content.TemplateNames()];

    private static ContentLibrary Library()
    {
        // Scene and template data name component types, so both assemblies are registered before
        // any content is loaded.
        ComponentTypes.Register(typeof(Player).Assembly);
        ComponentTypes.Register(typeof(Orbelle.Dev.DevelopmentScenes).Assembly);
        return new ContentLibrary(SceneRun.ContentFolder);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_loads_and_plays_a_few_seconds_cleanly(string scene)
    {
        ProcessState.Reset();
        var result = new HeadlessRunner(Content, new HeadlessRunOptions { Scene = scene, Seconds = 4, Seed = 5 }).Run();

        // Comparing the pair shows both counts in one failure message.
        Assert.Equal((0, 0), (result.ExceptionsCaught, result.ErrorsLogged));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_template_instantiates_as_a_clone_and_runs_cleanly(string template)
    {
        ProcessState.Reset();
        var runner = new HeadlessRunner(Content, new HeadlessRunOptions { Frames = 30, Seed = 5 });
        // The log's counters are running totals, so they are read here and subtracted at the end.
        var errors = Log.ErrorsLogged;
        var exceptions = Log.ExceptionsCaught;
        // A bare tagged planet stands three units below the clone, so a template that looks for a
        // planet can find one.
        runner.World.Templates.Register("Planet", w => new Engine.Scene.GameObject(w, "Planet") { Tag = Tag.PLANET });
        runner.World.Instantiate("Planet", new Vector3(0, -3, 0), Quaternion.Identity);

        var clone = runner.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        runner.Run();

        // A failed instantiation gives a null name here, which fails the comparison.
        Assert.Equal(template + "(Clone)", clone?.Name);
        Assert.Equal((0, 0), (Log.ExceptionsCaught - exceptions, Log.ErrorsLogged - errors));
    }
}
