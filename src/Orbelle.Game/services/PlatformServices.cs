using Orbelle.Engine.Storage;

namespace Orbelle.Game;

/// <summary>
/// The run's durable services, started by the host before the first scene: progress in the data folder, the game
/// service beside it, this build's service identifiers and, when the player has chosen a cloud folder, the
/// "ICloudUtils" object on a folder cloud store. The files behind them can be opened ahead, on a worker thread, so
/// the window and the first scene need not wait for the database.
/// </summary>
public static class PlatformServices
{
    public const string GameServiceObjectName = "GameCenterUtils";
    public const string ServicesFile = "services.json";

    private static FolderCloudStore? cloud;

    private static (string Data, string Content, Task<Opened> Files)? begun;

    private sealed record Opened(OpenedPreferences Preferences, LocalGameService Service, GameServiceIds Ids)
    {
        public void Dispose()
        {
            (Preferences.Store as IDisposable)?.Dispose();
            Service.Dispose();
        }
    }

    /// <summary>Opens the progress database, the game service and the identifiers on a worker thread, for <see cref="Start"/>.</summary>
    public static void Begin(string dataDirectory, string contentDirectory)
    {
        Abandon();
        begun = (dataDirectory, contentDirectory, Task.Run(() => Open(dataDirectory, contentDirectory)));
    }

    /// <summary>
    /// Starts everything, with what <see cref="Begin"/> opened for these folders (waiting for it if it is not done);
    /// returns the warning to show the player once, if there is one.
    /// </summary>
    public static string? Start(World world, string dataDirectory, string contentDirectory, string? cloudDirectory)
    {
        var files = begun is { } ahead && ahead.Data == dataDirectory && ahead.Content == contentDirectory ? ahead.Files : null;
        if (files is not null) begun = null;
        Stop();
        var opened = files?.GetAwaiter().GetResult() ?? Open(dataDirectory, contentDirectory);
        Preferences.Use(opened.Preferences);
        var inMemory = GameCenterUtils.Service;
        GameCenterUtils.Service = opened.Service;
        inMemory.Dispose();
        GameServiceIds.Current = opened.Ids;
        world.Build(() =>
        {
            var services = new GameObject(world, GameServiceObjectName);
            services.AddComponent<GameCenterUtils>();
            services.AddComponent<ProgressSaveWatch>();
        });
        if (!string.IsNullOrEmpty(cloudDirectory))
        {
            cloud = new FolderCloudStore(cloudDirectory);
            iCloudUtils.Create(world, cloud);
        }
        return Preferences.TakeWarning();
    }

    /// <summary>Finishes pending cloud writes and closes the database (at exit), and whatever was opened ahead and not used.</summary>
    public static void Stop()
    {
        Abandon();
        cloud?.Dispose();
        cloud = null;
        GameCenterUtils.Service.Dispose();
        GameCenterUtils.Service = LocalGameService.Open(null);
        Preferences.Close();
    }

    private static void Abandon()
    {
        if (begun is not { } ahead) return;
        begun = null;
        ahead.Files.GetAwaiter().GetResult().Dispose();
    }

    private static Opened Open(string dataDirectory, string contentDirectory)
    {
        var preferences = PreferenceStoreOpener.Open(dataDirectory);
        return new Opened(preferences, LocalGameService.Open(preferences.DatabasePath), LoadIds(Path.Combine(contentDirectory, ServicesFile)));
    }

    private static GameServiceIds LoadIds(string path)
    {
        try
        {
            return GameServiceIds.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Game service identifiers not loaded, nothing will be reported: {e.Message}");
            return new GameServiceIds();
        }
    }
}
