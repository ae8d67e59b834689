using Orbelle.Bench;
using Orbelle.Engine.Content;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Timing;

// A plain timed runner: every step warmed up until the runtime has optimised it, then every frame or step
// timed on its own, the two sides of a ratio in alternating blocks; medians and means are what to compare.
const int Frames = 3000;
const float FrameTime = 1f / 60f;
var steps = (int)(Frames * FrameTime / Clock.FixedStep);

// The real levels first, so the first one's first load is measured as a program's first load is; then the
// heaviest ones: the last level and the development scene full of enemies.
new RealScene(["Playground", "LevelC4", "Bestiary"]).Report(Frames);

var content = new ContentLibrary(BenchContent.Write());
Console.WriteLine($"{BenchContent.ObjectCount} objects, {FallingCircles.Bodies} of them bodies falling over {FallingCircles.Planets.Length} static circles;");
Console.WriteLine($"{Frames} frames of 1/60 s ({steps} physics steps of {Clock.FixedStep} s), each side warmed up for {StepTimer.WarmUp.TotalSeconds:F0} s");
Console.WriteLine();

World Load()
{
    var world = new World(1);
    content.Install(world);
    world.Physics.Gravity = new System.Numerics.Vector3(0f, FallingCircles.Gravity, 0f);
    world.Scenes.LoadNow(BenchContent.SceneName);
    return world;
}

var firstLoad = System.Diagnostics.Stopwatch.StartNew();
Load();
Console.WriteLine($"{"scene load, first (read, check, build)",-44} {firstLoad.Elapsed.TotalMilliseconds,9:F1} ms");
Console.WriteLine(StepTimer.Measure("scene load from the parsed file", () => Load(), 40));

var engine = Load();
var aether = AetherOnly.Build();
var (frame, step) = StepTimer.Paired(
    new StepTimer("engine: one frame (physics, updates, all)", () => engine.Frame(FrameTime)), Frames,
    new StepTimer("Aether alone: one World.Step(0.02)", () => aether.Step(Clock.FixedStep)), steps);
Console.WriteLine(frame);
Console.WriteLine(step);

// A frame of 1/60 s runs 0 or 1 steps of 0.02 s, five steps in six frames on average.
var aetherPerFrame = step.MeanMicroseconds * steps / Frames;
Console.WriteLine();
Console.WriteLine($"mean per 1/60 s of game time: engine {frame.MeanMicroseconds:F1} µs, Aether alone {aetherPerFrame:F1} µs, ratio {frame.MeanMicroseconds / aetherPerFrame:F2}");
Console.WriteLine($"engine headless speed: {1e6 / 60 / frame.MeanMicroseconds:F0}× real time");

var engineHeight = engine.FindAllWithTag("Ball").Average(b => b.Transform.Position.Y);
Console.WriteLine($"mean ball height after the run: engine {engineHeight:F2}, Aether alone {AetherOnly.MeanBallHeight(aether):F2}");
