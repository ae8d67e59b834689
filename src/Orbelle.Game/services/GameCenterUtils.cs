using Orbelle.Engine.Storage;

namespace Orbelle.Game;

/// <summary>
/// The game service: signs the player in once per run, reports the star total to the leaderboard of the current
/// difficulty, unlocks achievements and opens the leaderboard screen. Lives on an object that survives scene loads.
/// </summary>
public sealed class GameCenterUtils : Component
{
    /// <summary>The sign-in has been asked for in this run.</summary>
    public static bool yaHePreguntadoNoMolestar;

    private static LocalGameService? service;

    /// <summary>The service in use; the host opens it on the progress database, else it keeps scores in memory.</summary>
    public static LocalGameService Service
    {
        get => service ??= LocalGameService.Open(null);
        set => service = value;
    }

    public override void Awake() => World.Scenes.MarkPersistent(GameObject);

    public override void Start()
    {
        if (yaHePreguntadoNoMolestar) return;
        yaHePreguntadoNoMolestar = true;
        Service.Authenticate(AuthenticateSuccess);
    }

    public static void AuthenticateSuccess(bool ok)
    {
        if (!ok)
        {
            Utils.LogLine("Game center autenticate fail");
            return;
        }
        Utils.LogLine("Game center autenticate");
        ReportScore();
    }

    public static void ReportScore() => ReportScore(GameData.GetTotalStars());

    /// <summary>Reports the current difficulty's star total, already summed by the caller.</summary>
    public static void ReportScore(int totalStars)
    {
        if (!Service.IsAuthenticated) return;
        var ids = GameServiceIds.Current;
        var leaderboard = LevelConfig.difficulty == Difficulty.NORMAL ? ids.LeaderboardStarsNormal : ids.LeaderboardStarsEasy;
        if (leaderboard.Length == 0) return;
        Service.ReportScore(leaderboard, totalStars, ReportSuccess);
    }

    /// <summary>Unlocks an achievement; while signed out nothing is reported, and nothing is replayed later.</summary>
    public static void ReportAchievement(string id)
    {
        if (!Service.IsAuthenticated || id.Length == 0) return;
        Service.ReportProgress(id, 100, ReportSuccess);
    }

    public static void ReportSuccess(bool ok) => Utils.LogLine(ok ? "Game center score sent" : "Game center score fail");

    public static void ShowScores()
    {
        Utils.LogLine("autenticated?" + Service.IsAuthenticated);
        if (Service.IsAuthenticated)
        {
            Service.ShowLeaderboard();
            return;
        }
        Utils.LogLine("Not autenticated, autenticate");
        Service.Authenticate(AuthenticateSuccess);
    }
}
