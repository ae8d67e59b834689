/*
 * Runs a small fixture scene without a window and checks that a run can be repeated, reacts to
 * scripted input and ends at its limits. Run builds a HeadlessRunner with a seed and the script,
 * and its AfterFrame hook collects the positions of the moving objects after every frame. Traces
 * from different runs can then be compared value by value. The scene holds wanderers, driven by
 * random numbers and the finger, and balls, driven by physics.
 */
using System.Numerics;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Runner;

public class HeadlessRunnerTests
{
    private static ContentLibrary Library()
    {
        // The component types of this assembly are registered before the library is made, so that
        // scenes can use Wanderer.
        ComponentTypes.Register(typeof(Wanderer).Assembly);
        return new ContentLibrary(Path.Combine(ContentPaths.FindSolutionRoot()!, "tests", "Orbelle.Engine.Tests", "Runner", "Fixtures"));
    }

    private const string Script = """
        {"t":0.5,"tap":0.3}
        {"t":1.2,"down":true,"x":0.2,"y":0.9}
        {"t":1.6,"down":false}
        """;

    private static bool Moves(GameObject obj) => obj.GetComponent<Wanderer>() is not null || obj.CompareTag("Ball");

    private static (List<Vector3[]> Trace, HeadlessRunResult Result) Run(int seed)
    {
        var runner = new HeadlessRunner(Library(), new HeadlessRunOptions
        {
            Seed = seed,
            Scene = "Wander",
            Seconds = 2,
            Input = ScriptedInput.Parse(Script, "script.jsonl"),
        });
        var trace = new List<Vector3[]>();
        runner.AfterFrame = w => trace.Add([.. w.Objects.Where(Moves).Select(o => o.Transform.Position)]);
        // The tuple holds the list itself, which is still empty when it is put there; runner.Run()
        // then fills it through the hook.
        return (trace, runner.Run());
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_run_frame_for_frame()
    {
        var (first, result) = Run(7);
        var (second, _) = Run(7);
        // Two seconds at 60 frames a second. Each frame lists six objects: the wanderers at
        // indexes 0 to 2 and the balls from 3 on.
        Assert.Equal(120, first.Count);
        Assert.All(first, frame => Assert.Equal(6, frame.Length));
        Assert.Equal(first, second);

        // The balls fell, and the ground (or each other) turned them aside.
        Assert.All(first[^1][3..].Zip(first[0][3..]), p =>
        {
            Assert.True(p.First.Y < p.Second.Y - 1f);
            Assert.True(MathF.Abs(p.First.X - p.Second.X) > 0.05f);
        });

        var (other, _) = Run(8);
        Assert.NotEqual(first, other);

        Assert.Equal(120, result.Frames);
        Assert.Equal(2.0, result.GameTime, 3);
        Assert.Equal(["Wander"], result.ScenesLoaded);
    }

    [Fact]
    public void The_input_moves_the_run()
    {
        // The finger held from 0.5 to 0.8 and 1.2 to 1.6 s lifts every wanderer by about speed × 0.7 s.
        var (withInput, _) = Run(7);
        var quiet = new HeadlessRunner(Library(), new HeadlessRunOptions { Seed = 7, Scene = "Wander", Frames = 120 });
        var last = Array.Empty<Vector3>();
        quiet.AfterFrame = w => last = [.. w.Objects.Where(Moves).Select(o => o.Transform.Position)];
        quiet.Run();
        // The same seed gives both runs the same random steps, so they cancel out. What remains is
        // 0.3 s + 0.4 s of climbing at speed 1, compared to one decimal.
        Assert.Equal(0.7f, withInput[^1][0].Y - last[0].Y, 1);
    }

    /// <summary>
    /// Seconds count as 60 frames each and the smaller limit wins: 500 frames against 0.5 s ends at
    /// 30. A null limit plays no part.
    /// </summary>
    [Theory]
    [InlineData(30, 1.0, 30)]
    [InlineData(null, 1.0, 60)]
    [InlineData(500, 0.5, 30)]
    [InlineData(10, null, 10)]
    public void Frames_and_seconds_limit_the_run_whichever_is_first(int? frames, double? seconds, int expected)
    {
        var runner = new HeadlessRunner(Library(), new HeadlessRunOptions { Scene = "Wander", Frames = frames, Seconds = seconds });
        Assert.Equal(expected, runner.Run().Frames);
    }

    [Fact]
    public void A_missing_scene_stops_the_run()
    {
        var runner = new HeadlessRunner(Library(), new HeadlessRunOptions { Scene = "Nowhere", Frames = 1 });
        // The runner is made outside the assertion: a missing scene must show up in Run, not in
        // the constructor.
        Assert.Throws<InvalidOperationException>(() => runner.Run());
    }
}
