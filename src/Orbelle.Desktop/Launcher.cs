/*
 * Turns a command line into one run of the game and an exit code. Run reads the settings, parses
 * the options over them and opens the log, then fills the process-wide hooks and registries that
 * scenes rely on. Only after that does RunHeadless or RunWindow start the first scene in a world,
 * since the scene's components, sprites and sounds are looked up through that static state. Both
 * paths finish in WriteReport, and Run's finally block shuts down the clip cache and the game's
 * services however the run ended.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Orbelle.Engine;
using Orbelle.Engine.Audio;
using Orbelle.Engine.Audio.Synth;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;

namespace Orbelle.Desktop;

/// <summary>The program: options, settings, log, then a window or a headless run, and the report.</summary>
public static class Launcher
{
    public const int ExitOk = 0;
    /// <summary>
    /// A missing directory, a window run that left no report, or a report file that cannot be
    /// written.
    /// </summary>
    public const int ExitFailed = 1;
    /// <summary>
    /// Bad options, an unreadable input script, a --record or --trace file that cannot be created,
    /// and content errors.
    /// </summary>
    public const int ExitUsage = 2;

    public static int Run(string[] args, Stopwatch sinceLaunch)
    {
        var configDirectory = DataFolders.ConfigDirectory();
        var pendingWarnings = new List<string>();
        // The level is dropped here, so whatever is held comes out as a warning when it is
        // replayed into the log.
        void Hold(LogLevel level, string message) => pendingWarnings.Add(message);

        // Settings are read before the log file exists (the data folder may come from the command line).
        Log.AddSink(Hold);
        var settings = configDirectory is null
            ? new HostSettings()
            : SettingsFile.Load(Path.Combine(configDirectory, SettingsFile.FileName));
        Log.RemoveSink(Hold);

        LaunchOptions options;
        ScriptedInput? script;
        try
        {
            // The settings are applied to fresh options first and the arguments parsed on top, so
            // an argument wins over settings.json.
            options = CommandLine.Parse(args, SettingsFile.ApplyTo(settings, new LaunchOptions()));
            if (options.Help)
            {
                Console.WriteLine(CommandLine.Help);
                return ExitOk;
            }
            // Loaded before the log opens, so a bad script ends the run without replacing the
            // previous run's orbelle.log.
            script = LoadScript(options.InputFile);
            // From here on DataDir is not null, which the later uses of DataDir! rely on.
            options = options with { DataDir = options.DataDir ?? DataFolders.DataDirectory() ?? throw new UsageException(DataFolders.NoDataFolder) };
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine($"orbelle: {ex.Message}");
            return ExitUsage;
        }

        // Disposed when Run returns, after the finally block below, so messages logged during
        // shutdown still reach the file.
        using var log = new LogFile(options.DataDir);
        foreach (var warning in pendingWarnings) Log.Warning(warning);
        if (!DataFolders.HomeIsSet)
        {
            var settingsNote = configDirectory is null ? "no settings file is read" : $"settings are read from {configDirectory}";
            Log.Warning($"HOME is not an absolute folder: progress and logs are kept in {options.DataDir}; {settingsNote}");
        }
        // Declared outside the try so the finally block can stop it; still null when set-up fails
        // before the cache is made.
        ClipCache? clips = null;
        try
        {
            Orbelle.Game.ProcessState.Reset();
            var content = new ContentLibrary(ContentPaths.FindContentRoot());
            GameWiring.BeginServices(options.DataDir!, content.Root);
            GameWiring.Install();
            ComponentTypes.Register(typeof(Orbelle.Game.Config).Assembly);
            ComponentTypes.Register(typeof(Orbelle.Dev.DevelopmentScenes).Assembly);
            SpriteLibrary.Folder = Path.Combine(content.Root, "sprites");
            var audioFolder = Path.Combine(content.Root, "audio");
            clips = new ClipCache(new SoundLibrary(audioFolder), audioFolder, ClipCache.DefaultFolder());
            AudioSource.ClipProvider = clips.Get;
            // Recording and trace are opened inside the try so that a failure becomes a usage
            // exit; both are closed before the finally block runs.
            using var recording = OpenRecording(options.RecordFile);
            var recorder = recording is null ? null : new InputRecorder(recording);
            using var trace = OpenTrace(options.TraceFile);
            Action<World>? afterFrame = trace is null ? null : trace.Write;
            return options.Headless
                ? RunHeadless(options, settings, content, clips, script, recorder, afterFrame)
                : RunWindow(options, settings, content, clips, script, recorder, afterFrame, sinceLaunch);
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine($"orbelle: {ex.Message}");
            return ExitUsage;
        }
        catch (ContentException ex)
        {
            // A bad scene or template file is fixed by whoever started the run, as a bad option is.
            Log.Error(ex.Message);
            return ExitUsage;
        }
        catch (DirectoryNotFoundException ex)
        {
            Log.Error(ex.Message);
            return ExitFailed;
        }
        finally
        {
            clips?.Stop();
            GameHooks.Shutdown?.Invoke();
        }
    }

    /// <summary>A script that cannot be read is a usage error naming the file (and the line, for a bad line).</summary>
    private static ScriptedInput? LoadScript(string? file)
    {
        if (file is null) return null;
        try
        {
            return ScriptedInput.Load(file);
        }
        catch (ContentException ex)
        {
            // Converted because the caller's try handles only UsageException; the handler for
            // ContentException belongs to the later try in Run.
            throw new UsageException(ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--input {file} cannot be read: {ex.Message}");
        }
    }

    private static StreamWriter? OpenRecording(string? file) =>
        file is null ? null : new StreamWriter(CreateOutput("--record", file));

    private static Orbelle.Game.PathTrace? OpenTrace(string? file) =>
        file is null ? null : new Orbelle.Game.PathTrace(CreateOutput("--trace", file));

    /// <summary>
    /// Creates missing parent folders and empties an existing file; others may read the file while
    /// it is being written.
    /// </summary>
    private static FileStream CreateOutput(string option, string file)
    {
        try
        {
            // The full path comes first because a bare "run.txt" has an empty directory name,
            // which CreateDirectory rejects; this way it gives the current folder.
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder is not null) Directory.CreateDirectory(folder);
            return new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option} {file} cannot be written: {ex.Message}");
        }
    }

    /// <summary>
    /// Without a given seed each call may return a different number, so callers take it once and
    /// use that value for both world and report.
    /// </summary>
    private static int Seed(LaunchOptions options) => options.Seed ?? Environment.TickCount;

    private static int RunHeadless(LaunchOptions options, HostSettings settings, ContentLibrary content, ClipCache clips,
        ScriptedInput? script, InputRecorder? recorder, Action<World>? afterFrame)
    {
        if (options.ScreenshotFile is not null) Log.Warning("--screenshot needs a window; no screenshot in a headless run");
        var seed = Seed(options);
        // The runner makes its own world, so the clip cache and the first scene are attached
        // between constructing it and calling Run.
        var runner = new HeadlessRunner(content, new HeadlessRunOptions
        {
            Seed = seed,
            Frames = options.Frames,
            Seconds = options.Seconds,
            Input = script,
            Record = recorder,
        }) { AfterFrame = afterFrame };
        clips.Follow(runner.World);
        FirstScene.Start(new GameStart(runner.World, options, settings, options.DataDir!, content.Root));
        var result = runner.Run();
        var figures = new RunFigures(result.Frames, result.WallSeconds, result.ErrorsLogged, result.ExceptionsCaught,
            result.AllocatedBytesPerFrame);
        // The exit code depends only on writing the report: errors logged during the run are
        // counted in it but do not change the code.
        return WriteReport(options, RunReport.Build(runner.World, options, seed, figures, new JsonObject
        {
            ["frameWorkMs"] = new JsonObject { ["mean"] = Math.Round(result.SecondsPerFrame * 1000, 4) },
        }));
    }

    private static int RunWindow(LaunchOptions options, HostSettings settings, ContentLibrary content, ClipCache clips,
        ScriptedInput? script, InputRecorder? recorder, Action<World>? afterFrame, Stopwatch sinceLaunch)
    {
        var seed = Seed(options);
        var world = new World(seed);
        content.Install(world);
        clips.Follow(world);
        // Sound before the first scene, whose sources may play as they wake; let go of before the
        // window, which shuts the sound device down with it.
        var audio = new AudioOutput();
        var mixer = new DesktopMixer(audio, world);
        // With a silent output, sources get no mixer, though the game below is still handed one.
        AudioSource.Mixer = audio.Silent ? null : mixer;
        OrbelleGame? game = null;
        try
        {
            FirstScene.Start(new GameStart(world, options, settings, options.DataDir!, content.Root));
            // The session starts its clock and takes its error baselines when constructed, so the
            // first scene's start-up, finished by now, is outside its figures.
            game = new OrbelleGame(options, settings, new GameSession(world, options, seed, script, recorder, afterFrame), mixer, content.Root, sinceLaunch);
            GameWiring.AttachWindow(game);
            game.Run();
            // No report after the window closes counts as a failed run, even when no report file
            // was asked for.
            return game.Report is { } report ? WriteReport(options, report) : ExitFailed;
        }
        finally
        {
            // The static hosts and the mixer are cleared before the objects behind them are
            // disposed, so nothing reaches a dead window or sound device through them. This also
            // runs when the first scene threw and game is still null.
            GameWiring.AttachWindow(null);
            AudioSource.Mixer = null;
            mixer.Dispose();
            audio.Dispose();
            game?.Dispose();
        }
    }

    private static int WriteReport(LaunchOptions options, JsonObject report)
    {
        // Without a report path the built report is dropped and the run counts as successful.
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
