using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orbelle.Engine;

namespace Orbelle.Desktop;

/// <summary>The JSON report written at exit with --report.</summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The report of <paramref name="session"/>; <paramref name="host"/> adds what only the window knows.</summary>
    public static JsonObject Build(GameSession session, JsonObject? host = null)
    {
        var world = session.World;
        var report = new JsonObject
        {
            ["scene"] = session.Options.Scene,
            ["loadedScene"] = world.Scenes.ActiveName,
            ["difficulty"] = session.Options.Difficulty,
            ["seed"] = session.Seed,
            ["headless"] = session.Options.Headless,
            ["frames"] = session.Frames,
            ["gameTime"] = Math.Round(world.Time.Elapsed, 4),
            ["wallSeconds"] = Math.Round(session.WallTime.TotalSeconds, 4),
            ["player"] = null,
            ["hud"] = null,
            ["levelResult"] = null,
            ["scenesLoaded"] = new JsonArray([.. world.Scenes.History.Select(n => JsonValue.Create(n))]),
            ["errorsLogged"] = Log.ErrorsLogged,
            ["exceptionsCaught"] = Log.ExceptionsCaught,
            ["allocatedBytesPerFrame"] = Math.Round(session.AllocatedBytesPerFrame, 1),
            ["frameWorkMs"] = new JsonObject
            {
                ["median"] = Math.Round(session.FrameWork.Percentile(0.5), 3),
                ["p99"] = Math.Round(session.FrameWork.Percentile(0.99), 3),
            },
            ["residentMemoryMB"] = Math.Round(Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0), 1),
        };
        if (host is not null)
        {
            foreach (var (key, value) in host.ToArray())
            {
                host.Remove(key);
                report[key] = value;
            }
        }
        GameHooks.FillReport?.Invoke(world, report);
        return report;
    }

    public static void Write(string path, JsonObject report)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, report.ToJsonString(Indented) + "\n");
    }
}
