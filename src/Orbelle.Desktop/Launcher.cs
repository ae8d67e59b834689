using System.Diagnostics;
using Orbelle.Engine;
using Orbelle.Engine.Storage;

namespace Orbelle.Desktop;

/// <summary>The program: options, settings, log, then a window or a headless run, and the report.</summary>
public static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(string[] args, Stopwatch sinceLaunch)
    {
        var settingsPath = Path.Combine(DataFolders.ConfigDirectory(), SettingsFile.FileName);
        var pendingWarnings = new List<string>();
        void Hold(LogLevel level, string message) => pendingWarnings.Add(message);

        // Settings are read before the log file exists (the data folder may come from the command line).
        Log.AddSink(Hold);
        var settings = SettingsFile.Load(settingsPath);
        Log.RemoveSink(Hold);

        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args, SettingsFile.ApplyTo(settings, new LaunchOptions()));
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine($"orbelle: {ex.Message}");
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Help);
            return ExitOk;
        }

        using var log = new LogFile(options.DataDir ?? DataFolders.DataDirectory());
        foreach (var warning in pendingWarnings) Log.Warning(warning);
        try
        {
            return options.Headless ? RunHeadless(options, settings) : RunWindow(options, settings, sinceLaunch);
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine($"orbelle: {ex.Message}");
            return ExitUsage;
        }
    }

    private static int RunHeadless(LaunchOptions options, HostSettings settings)
    {
        if (options.ScreenshotFile is not null) Log.Warning("--screenshot needs a window; no screenshot in a headless run");
        var session = GameSession.Start(options, settings);
        const float frame = 1f / 60f;
        while (!session.Finished) session.Advance(frame, null);
        return WriteReport(options, RunReport.Build(session));
    }

    private static int RunWindow(LaunchOptions options, HostSettings settings, Stopwatch sinceLaunch)
    {
        var session = GameSession.Start(options, settings);
        using var game = new OrbelleGame(options, settings, session, sinceLaunch);
        game.Run();
        return game.Report is { } report ? WriteReport(options, report) : ExitFailed;
    }

    private static int WriteReport(LaunchOptions options, System.Text.Json.Nodes.JsonObject report)
    {
        if (options.ReportFile is not { } path) return ExitOk;
        try
        {
            RunReport.Write(path, report);
            return ExitOk;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Report {path} cannot be written: {ex.Message}");
            return ExitFailed;
        }
    }
}
