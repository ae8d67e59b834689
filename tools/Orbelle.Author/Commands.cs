/*
 * Implements verify, which replays stored routes and scores them, and solve, which searches for a
 * new one. Both read their words through ToolArgs, write results to the output writer and failures
 * to the error writer, and return 0 or 1. A SimulatorPool runs the jitter measurements in both,
 * and the search in solve. A route that solve finds is replayed as a script before it is measured,
 * printed or written, so a stored route has passed the same check that verify applies.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Orbelle.Engine.Input;

namespace Orbelle.Author;

/// <summary>The tool's commands that replay and search routes; each returns the process's exit code.</summary>
public static class Commands
{
    public const string VerifyUsage = "orbelle-author verify [SCENE...] [--jitter MS] [--tries N] [--seed N] [--windows] [--workers N]";
    public const string SolveUsage = "orbelle-author solve SCENE [--difficulty normal|easy] [--seed N] [--budget SECONDS] [--workers N] [--write]";

    /// <summary>
    /// Replays the committed routes (all of them without names) and says how each scored; with --jitter, also how they
    /// fare aimed by a person. 1 unless every route scores every star.
    /// </summary>
    public static int Verify(string content, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = new ToolArgs(args, ["--jitter", "--tries", "--seed", "--workers"], ["--windows"]);
        // Null means that no jitter check was asked for, which differs from --jitter 0: that still
        // runs the aimed replays, with offsets of zero.
        double? jitter = options.Text("--jitter") is null ? null : options.Number("--jitter", 0, 0);
        // This also limits the pool below: 40 tries make (40 + 3) / 4 = 10 jobs, so 16 workers are
        // cut to 10 unless --windows has more taps to measure.
        var tries = options.Int("--tries", JitterCheck.DefaultTries, 1);
        var seed = options.Int("--seed", 1, int.MinValue);
        var workers = options.Int("--workers", Environment.ProcessorCount, 1);
        // Without names or stored routes the list is empty, the loop is skipped and the result is
        // 0.
        var all = options.Names.Count > 0 ? options.Names : RouteCheck.ScenesWithRoutes(content);
        var failed = 0;
        foreach (var scene in all)
        {
            var clock = Stopwatch.StartNew();
            var outcome = RouteCheck.Verify(content, scene);
            output.WriteLine(outcome);
            if (!outcome.AllStars) failed++;
            // The pool is built after this point, so a plain verify does not pay for one. A route
            // that failed is still measured when figures were asked for.
            if (jitter is null && !options.Has("--windows")) continue;
            var target = SceneTarget.Of(scene);
            var taps = Tap.FromScript(ScriptedInput.Load(RouteCheck.RouteFile(content, scene)), scene);
            // No more workers than jobs: a job holds four replays, or one tap's offsets.
            using var pool = new SimulatorPool(content, target, Math.Min(workers, Math.Max((tries + 3) / 4, options.Has("--windows") ? taps.Count : 0)));
            if (jitter is { } ms)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}: {JitterCheck.Measure(pool, taps, ms, tries, seed)}; {clock.Elapsed.TotalSeconds:0.0} s"));
            if (options.Has("--windows"))
                output.WriteLine($"{scene}: each tap's window in ms: {TapWindows.Describe(taps, TapWindows.Measure(pool, taps))}");
        }
        // The exit code depends on the exact replays alone; poor jitter figures or narrow tap
        // windows do not change it.
        if (failed > 0) error.WriteLine($"orbelle-author: {failed} of {all.Count} routes do not score every star");
        return failed > 0 ? 1 : 0;
    }

    /// <summary>
    /// Searches a three-star route for a scene; prints it and its jitter figures, and with --write commits it to
    /// content/input/SCENE.jsonl. 1, with how far it got and nothing written, when it finds none in its budget.
    /// </summary>
    public static int Solve(string content, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = new ToolArgs(args, ["--difficulty", "--seed", "--budget", "--workers"], ["--write"]);
        if (options.Names.Count != 1) throw new ArgumentException("usage: " + SolveUsage);
        var target = SceneTarget.Of(options.Names[0], options.Text("--difficulty"));
        var settings = new Solver.Settings(options.Int("--seed", 1, int.MinValue), options.Number("--budget", 300, 1));
        var workers = options.Int("--workers", Environment.ProcessorCount, 1);
        var clock = Stopwatch.StartNew();
        output.WriteLine($"solve {target}: {workers} workers, seed {settings.Seed}, budget {settings.BudgetSeconds} s");
        using var pool = new SimulatorPool(content, target, workers);
        var found = new Solver(pool, settings, output).Solve();
        // A null Taps is how the solver reports that it found no route; HowFar then holds the
        // explanation to print.
        if (found.Taps is not { } taps)
        {
            error.WriteLine($"orbelle-author: solve {target.Scene}: {found.HowFar}");
            return 1;
        }
        var script = Tap.ToScript(taps);
        // Parses the very text that would be written and plays that, so a route that loses
        // something on its way through the script format is caught here. Nothing has been written
        // yet, and a failure leaves an existing route file as it was.
        var outcome = RouteCheck.Verify(content, target, ScriptedInput.Parse(script, target.Scene));
        if (!outcome.AllStars)
        {
            error.WriteLine($"orbelle-author: solve {target.Scene}: the route found does not score every star when played as a script: {outcome}");
            return 1;
        }
        // Reuses the search's pool, so these replays come on top of the search's own work there.
        // The figures do not decide the exit code; they are for the printout and the file's
        // header.
        var check = JitterCheck.Measure(pool, taps, settings.JitterMs, JitterCheck.DefaultTries, settings.Seed);
        output.WriteLine(outcome);
        output.WriteLine($"{target.Scene}: {check}");
        output.Write(script);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"solved in {clock.Elapsed.TotalSeconds:0.0} s, {pool.JobsDone} runs"));
        if (options.Has("--write"))
        {
            var file = RouteCheck.RouteFile(content, target.Scene);
            // Replaces any route already stored for the scene. The name comes from the resolved
            // target, not from the word typed on the command line.
            File.WriteAllText(file, Header(target, outcome, check, settings.Seed) + script);
            output.WriteLine($"wrote input/{target.Scene}.jsonl");
        }
        return 0;
    }

    /// <summary>
    /// Builds the two comment lines that go above the script. The outcome must carry a result,
    /// which holds because Solve has returned already unless the route scored every star.
    /// </summary>
    private static string Header(SceneTarget target, RouteCheck.Outcome outcome, JitterCheck check, int seed)
    {
        var result = outcome.Result!;
        // The time left over: a limit of 60 and a result of 52 give "8 s".
        var margin = target.TimeLimit is { } limit ? $"{limit - result.Time} s" : "no time limit";
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"// {target.Scene} ({target.Level}, {target.DifficultyName}), found by solve --seed {seed}: {result.Stars} stars, {result.Time} s, margin {margin}, hearts {outcome.Hearts}, stars {outcome.Stars}/{outcome.TargetStars}.\n");
        text.Append(CultureInfo.InvariantCulture,
            $"// Fairness, verify --jitter {check.JitterMs:0.#} ({check.Tries} aimed replays, each tap off by up to ±{check.JitterMs:0.#} ms): {check.AllStars} keep three stars ({check.AllStarsShare:P0}), {check.Finished} finish ({check.FinishedShare:P0}).\n");
        return text.ToString();
    }
}
