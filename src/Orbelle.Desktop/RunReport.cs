/*
 * Gathers what a run did into one JSON object and saves it as an indented text file. Build lays
 * down the common fields from the world, the launch options and the counted figures, then merges
 * the caller's extra fields, and lastly lets the game's hook change the result. Write takes the
 * finished object and puts it on disk, so a field must be added before that call. Nothing is kept
 * between calls but the serialiser options.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>The JSON report written at exit with --report.</summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The report of a run; <paramref name="extra"/> adds what only that kind of run knows, or replaces what it measured better.</summary>
    public static JsonObject Build(World world, LaunchOptions options, int seed, RunFigures figures, JsonObject? extra = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(figures);
        // The three null fields stay in the report as null unless the extra fields or the hook set
        // them. The doubles must be finite, since JSON has no NaN or infinity and Write would
        // throw.
        var report = new JsonObject
        {
            ["scene"] = options.Scene,
            ["loadedScene"] = world.Scenes.ActiveName,
            ["difficulty"] = options.Difficulty,
            ["seed"] = seed,
            ["headless"] = options.Headless,
            ["frames"] = figures.Frames,
            ["gameTime"] = Math.Round(world.Time.Elapsed, 4),
            ["wallSeconds"] = Math.Round(figures.WallSeconds, 4),
            ["player"] = null,
            ["hud"] = null,
            ["levelResult"] = null,
            ["scenesLoaded"] = new JsonArray([.. world.Scenes.History.Select(n => JsonValue.Create(n))]),
            ["errorsLogged"] = figures.ErrorsLogged,
            ["exceptionsCaught"] = figures.ExceptionsCaught,
            ["allocatedBytesPerFrame"] = Math.Round(figures.AllocatedBytesPerFrame, 1),
            ["residentMemoryMB"] = ResidentMegabytes(),
            ["peakResidentMemoryMB"] = PeakResidentMegabytes(),
        };
        if (extra is not null)
        {
            // Loops over a copy, because the body removes entries from the object itself.
            foreach (var (key, value) in extra.ToArray())
            {
                // A JSON node can have only one parent, so it is detached before it joins the
                // report; the caller's object ends up empty.
                extra.Remove(key);
                report[key] = value;
            }
        }
        // Runs last, so the hook sees the merged values and has the final say.
        GameHooks.FillReport?.Invoke(world, report);
        return report;
    }

    /// <summary>The process's resident memory now, in megabytes.</summary>
    public static double ResidentMegabytes() => Math.Round(Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0), 1);

    /// <summary>The most the process has held resident at once, in megabytes.</summary>
    public static double PeakResidentMegabytes() => Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), 1);

    public static void Write(string path, JsonObject report)
    {
        ArgumentNullException.ThrowIfNull(report);
        // The full path gives a bare file name a folder, the current directory; only a root path
        // yields null.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, report.ToJsonString(Indented) + "\n");
    }

    public static JsonObject Milliseconds(FrameTimes times)
    {
        ArgumentNullException.ThrowIfNull(times);
        return new()
        {
            ["median"] = Math.Round(times.Percentile(0.5), 3),
            ["p99"] = Math.Round(times.Percentile(0.99), 3),
            // The longest, a hitch the percentiles would hide.
            ["max"] = Math.Round(times.Percentile(1.0), 3),
        };
    }
}
