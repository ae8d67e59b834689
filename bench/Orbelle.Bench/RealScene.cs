using System.Diagnostics;
using Orbelle.Engine.Content;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Timing;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Orbelle.Bench;

/// <summary>
/// Scenes of the game itself, loaded from the real content with the game's components, each against a bare
/// Aether world holding copies of the very bodies and fixtures the engine built for it.
/// </summary>
public sealed class RealScene
{
    private readonly ContentLibrary content;
    private readonly IReadOnlyList<string> scenes;

    public RealScene(IReadOnlyList<string> scenes)
    {
        this.scenes = scenes;
        ComponentTypes.Register(typeof(Orbelle.Game.Config).Assembly);
        ComponentTypes.Register(typeof(Orbelle.Dev.DevelopmentScenes).Assembly);
        content = new ContentLibrary(ContentPaths.FindContentRoot());
    }

    /// <summary>Reports every scene in turn, the first one's first load standing for the program's.</summary>
    public void Report(int frames)
    {
        foreach (var scene in scenes)
        {
            Report(scene, frames);
            Console.WriteLine();
        }
    }

    public World Load(string scene)
    {
        var world = new World(1);
        content.Install(world);
        if (world.Scenes.LoadNow(scene) is null) throw new InvalidOperationException($"No scene \"{scene}\"");
        return world;
    }

    /// <summary>The scene's Aether bodies, fixtures and gravity copied into a world of their own.</summary>
    public static AetherWorld BareCopy(World world)
    {
        var source = world.Physics.Aether;
        var copy = new AetherWorld(source.Gravity);
        foreach (var body in source.BodyList) body.DeepClone(copy);
        return copy;
    }

    private void Report(string scene, int frames)
    {
        var firstLoad = Stopwatch.StartNew();
        Load(scene);
        Console.WriteLine($"{scene}: scene load, first (read, check, build) {firstLoad.Elapsed.TotalMilliseconds:F1} ms");
        Console.WriteLine(StepTimer.Measure($"{scene}: scene load from the parsed file", () => Load(scene), 40));

        // The whole frame: the game's scripts, the physics layer, visibility, all.
        var played = Load(scene);
        for (var i = 0; i < 60; i++) played.Frame(FrameTime);
        var bare = BareCopy(played);
        var (frame, step) = StepTimer.Paired(
            new StepTimer($"{scene}: engine frame", () => played.Frame(FrameTime)), frames,
            new StepTimer($"{scene}: Aether alone, one step", () => bare.Step(Clock.FixedStep)), frames * 5 / 6);
        Console.WriteLine(frame);
        Console.WriteLine(step);
        var bodies = played.Physics.Aether.BodyList.Count;
        var aetherPerFrame = step.MeanMicroseconds * 5 / 6;
        Console.WriteLine($"{scene}: {bodies} Aether bodies; per 1/60 s engine {frame.MeanMicroseconds:F1} µs, Aether alone {aetherPerFrame:F1} µs, " +
            $"ratio {frame.MeanMicroseconds / aetherPerFrame:F2} (median {frame.MedianMicroseconds / (step.MedianMicroseconds * 5 / 6):F2}); " +
            $"{frame.BytesPerSample:F0} B per frame; headless {1e6 / 60 / frame.MeanMicroseconds:F0}× real time");

        // The physics layer inside those frames, against the Aether step it runs on the same bodies.
        played.Physics.Timed = true;
        for (var i = 0; i < frames; i++) played.Frame(FrameTime);
        played.Physics.Timed = false;
        var layer = played.Physics.StepTicks;
        var solver = played.Physics.AetherTicks;
        var moves = played.Physics.MoveTicks;
        Console.WriteLine($"{scene}: physics layer {PerFrame(layer, frames):F2} µs per frame, of it Aether's step " +
            $"{PerFrame(solver, frames):F2} µs and Aether moving script-placed bodies {PerFrame(moves, frames):F2} µs: " +
            $"layer / Aether's step {layer / (double)solver:F2}, layer / Aether's step and moves {layer / (double)(solver + moves):F2}");
        // A scene that throws in its scripts would measure less than the game does.
        Console.WriteLine($"{scene}: {Orbelle.Engine.Log.ErrorsLogged} errors and {Orbelle.Engine.Log.ExceptionsCaught} exceptions logged");
    }

    private static double PerFrame(long ticks, int frames) => ticks * 1e6 / Stopwatch.Frequency / frames;

    private const float FrameTime = 1f / 60f;
}
