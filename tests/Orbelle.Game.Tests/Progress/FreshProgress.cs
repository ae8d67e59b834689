using Orbelle.Engine.Storage;

namespace Orbelle.Game.Tests.Progress;

/// <summary>
/// A launch of the game on an empty memory store, with the shipped service identifiers and logging on, so
/// that the game's log lines can be checked. Put back as it was afterwards.
/// </summary>
[Collection("Game")]
public class FreshProgress : GameTestBase, IDisposable
{
    public FreshProgress()
    {
        Store = (MemoryPreferenceStore)Preferences.Store;
        GameCenterUtils.yaHePreguntadoNoMolestar = false;
        GameCenterUtils.Service = LocalGameService.Open(null);
        GameServiceIds.Current = GameServiceIds.Load(RepositoryFile("content/services.json"));
        FabricAnalyticsUtils.sentProgress = false;
        Config.LOG = true;
        LogLines = new LogCapture("");
    }

    public MemoryPreferenceStore Store { get; }

    public LogCapture LogLines { get; }

    public static GameServiceIds Ids => GameServiceIds.Current;

    /// <summary>The game's log lines so far, without their level.</summary>
    public List<string> Logged => [.. LogLines.Lines.Select(l => l.Message)];

    /// <summary>Starts on the given difficulty, whatever the stored totals would choose.</summary>
    public static void OnDifficulty(Difficulty difficulty)
    {
        if (LevelConfig.difficulty != difficulty) LevelConfig.ChangeDifficulty();
    }

    /// <summary>Signs the local player in, as the game service object does at its start.</summary>
    public static void SignIn() => GameCenterUtils.Service.Authenticate(_ => { });

    public static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }

    public virtual void Dispose()
    {
        LogLines.Dispose();
        GameCenterUtils.Service.Dispose();
        Config.Reset();
        Preferences.Store = new MemoryPreferenceStore();
        LevelConfig.Reset();
        GameData.Reset();
        GC.SuppressFinalize(this);
    }
}
