using Orbelle.Bench;
using Orbelle.Engine.Timing;

// A plain timed runner: warm-up, then every frame or step timed on its own; medians are what to compare.
const int WarmUpFrames = 120;
const int Frames = 600;
var steps = (int)(Frames / 60.0 / Clock.FixedStep);

Console.WriteLine($"{FallingCircles.Bodies} falling circles over {FallingCircles.Planets.Length} static ones; {Frames} frames of 1/60 s after {WarmUpFrames} warm-up frames");
Console.WriteLine();

var aether = AetherOnly.Build();
var aetherStep = StepTimer.Measure("Aether alone: one World.Step(0.02)", () => aether.Step(Clock.FixedStep), WarmUpFrames * 50 / 60, steps);
Console.WriteLine(aetherStep);
Console.WriteLine($"{"  = per 1/60 s frame (50 steps a second)",-44} mean {aetherStep.MeanMicroseconds * 50 / 60,9:F1} µs");
