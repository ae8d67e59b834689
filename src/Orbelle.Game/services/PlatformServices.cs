using Orbelle.Engine.Storage;

namespace Orbelle.Game;

/// <summary>
/// The run's durable services, started by the host before the first scene: progress in the data folder, the game
/// service beside it, this build's service identifiers and, when the player has chosen a cloud folder, the
/// "ICloudUtils" object on a folder cloud store.
/// </summary>
public static class PlatformServices
{
    public const string GameServiceObjectName = "GameCenterUtils";
    public const string ServicesFile = "services.json";

    private static FolderCloudStore? cloud;

    /// <summary>Starts everything; returns the warning to show the player once, if there is one.</summary>
    public static string? Start(World world, string dataDirectory, string contentDirectory, string? cloudDirectory)
    {
        Stop();
        var opened = Preferences.Open(dataDirectory);
        var inMemory = GameCenterUtils.Service;
        GameCenterUtils.Service = LocalGameService.Open(opened.DatabasePath);
        inMemory.Dispose();
        GameServiceIds.Current = LoadIds(Path.Combine(contentDirectory, ServicesFile));
        world.Build(() => new GameObject(world, GameServiceObjectName).AddComponent<GameCenterUtils>());
        if (!string.IsNullOrEmpty(cloudDirectory))
        {
            cloud = new FolderCloudStore(cloudDirectory);
            iCloudUtils.Create(world, cloud);
        }
        return Preferences.TakeWarning();
    }

    /// <summary>Finishes pending cloud writes and closes the database (at exit).</summary>
    public static void Stop()
    {
        cloud?.Dispose();
        cloud = null;
        GameCenterUtils.Service.Dispose();
        GameCenterUtils.Service = LocalGameService.Open(null);
        Preferences.Close();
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
