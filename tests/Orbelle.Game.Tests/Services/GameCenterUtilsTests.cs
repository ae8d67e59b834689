/*
 * Tests sign-in, scores and achievements as GameCenterUtils passes them to the local game service,
 * then that service's own storage and the file of service identifiers. The first tests use the
 * in-memory service opened by FreshProgress and read its lists and the log. The database tests
 * open a real file in a temporary folder through Preferences and must close it again in a finally
 * block, because Preferences is static. The last ones load identifier files, both the shipped one
 * and broken ones.
 */
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;
using Orbelle.Game.Tests.Progress;

namespace Orbelle.Game.Tests.Services;

[Collection("Game")]
public sealed class GameCenterUtilsTests : FreshProgress
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's database
    /// or services file.
    /// </summary>
    private readonly TempFolder folder = new();

    [Fact]
    public void The_player_is_signed_in_once_per_run_and_the_score_reported()
    {
        OnDifficulty(Difficulty.NORMAL);
        Store.SetInt("LevelC4_starsX", 2);
        var world = World;

        // The component is built twice, as happens when two scenes each contain it. The first
        // start sets the static flag, and the second must find it set and not sign in again.
        for (var scene = 0; scene < 2; scene++)
        {
            world.Build(() => new GameObject(world, "GameCenter").AddComponent<GameCenterUtils>());
            world.Frame(1 / 60f);
        }

        Assert.True(GameCenterUtils.yaHePreguntadoNoMolestar);
        Assert.Single(Logged, l => l == "Game center autenticate");
        Assert.Equal([(Ids.LeaderboardStarsNormal, 2L)], GameCenterUtils.Service.GetLeaderboards().Select(e => (e.LeaderboardId, e.BestScore)));
    }

    [Fact]
    public void Scores_go_to_the_leaderboard_of_the_difficulty_and_keep_the_best()
    {
        SignIn();
        OnDifficulty(Difficulty.EASY);
        Store.SetInt("J22_stars_easy_mode", 3);
        GameCenterUtils.ReportScore();
        // The easy total falls from 3 to 1 and is sent all the same, which is why three sends are
        // logged, but the board keeps 3. The normal score of 1 goes to its own board.
        Store.SetInt("J22_stars_easy_mode", 1);
        GameCenterUtils.ReportScore();
        OnDifficulty(Difficulty.NORMAL);
        Store.SetInt("J22_starsX", 1);
        GameCenterUtils.ReportScore();

        var boards = GameCenterUtils.Service.GetLeaderboards().ToDictionary(e => e.LeaderboardId, e => e.BestScore);
        Assert.Equal(3, boards[Ids.LeaderboardStarsEasy]);
        Assert.Equal(1, boards[Ids.LeaderboardStarsNormal]);
        Assert.Equal(3, Logged.Count(l => l == "Game center score sent"));
    }

    /// <summary>
    /// A report made before signing in is dropped, not queued, so the camera flash achievement is
    /// missing even after sign-in. Reporting the same achievement twice leaves a single entry.
    /// </summary>
    [Fact]
    public void Achievements_earned_while_signed_out_are_not_replayed()
    {
        GameCenterUtils.ReportAchievement(Ids.AchievementCameraFlash);
        SignIn();
        GameCenterUtils.ReportAchievement(Ids.AchievementWorld1Completed);
        GameCenterUtils.ReportAchievement(Ids.AchievementWorld1Completed);

        var achievement = Assert.Single(GameCenterUtils.Service.GetAchievements());
        Assert.Equal(Ids.AchievementWorld1Completed, achievement.AchievementId);
        Assert.True(achievement.Unlocked);
    }

    /// <summary>
    /// The first call finds the player signed out and only signs in, so it takes a second call to
    /// open the screen.
    /// </summary>
    [Fact]
    public void Showing_the_scores_signs_in_first_and_opens_the_screen_after()
    {
        var shown = 0;
        GameCenterUtils.Service.LeaderboardShown += () => shown++;

        GameCenterUtils.ShowScores();
        Assert.Equal(0, shown);
        Assert.Equal(["autenticated?False", "Not autenticated, autenticate", "Game center autenticate"], Logged.Take(3));

        GameCenterUtils.ShowScores();
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Scores_and_achievements_live_beside_the_progress_in_its_database()
    {
        var opened = Preferences.Open(folder.Path);
        try
        {
            Preferences.Store.SetInt("LevelC4_starsX", 3);
            // The service is closed before the file is opened again, so the score and the
            // achievement must come from the database. The progress store stays open on the same
            // file throughout, and its stars must survive the service's writes.
            using (var service = LocalGameService.Open(opened.DatabasePath))
            {
                service.ReportScore("board", 12, _ => { });
                service.ReportProgress("achievement", 100, _ => { });
            }
            using var reopened = LocalGameService.Open(opened.DatabasePath);
            Assert.Equal(12, reopened.GetLeaderboards().Single().BestScore);
            Assert.True(reopened.GetAchievements().Single().Unlocked);
            Assert.Equal(3, Preferences.Store.GetInt("LevelC4_starsX", -1));
        }
        finally
        {
            Preferences.Close();
        }
    }

    [Fact]
    public void A_report_while_another_copy_holds_the_database_waits_off_the_frame_and_is_saved_when_it_is_free()
    {
        var opened = Preferences.Open(folder.Path);
        try
        {
            var confirmed = 0;
            using (var service = LocalGameService.Open(opened.DatabasePath))
            {
                // Declared inside the block, this connection is closed before the service is. The
                // lock is thus gone by the time the service is disposed and has to finish its
                // waiting write.
                using var other = SqliteDatabase.Open(opened.DatabasePath!);
                SqliteDatabase.Execute(other, "BEGIN IMMEDIATE");
                service.ReportScore("board", 12, ok => { if (ok) Interlocked.Increment(ref confirmed); });
                // The callback may run on another thread, hence the volatile read. A count of 0
                // shows that the call returned while the report was still waiting for the lock.
                Assert.Equal(0, Volatile.Read(ref confirmed));
                SqliteDatabase.Execute(other, "ROLLBACK");
            }
            // No further wait is needed: disposing the service at the end of the block must have
            // saved the report and run its callback.
            Assert.Equal(1, confirmed);
            using var reopened = LocalGameService.Open(opened.DatabasePath);
            Assert.Equal(12, reopened.GetLeaderboards().Single().BestScore);
        }
        finally
        {
            Preferences.Close();
        }
    }

    /// <summary>
    /// Reflection picks up every string property, so a newly added role changes the count of 16 and
    /// has to be entered here too. Two roles with one identifier would report to the same place, so
    /// the values must differ.
    /// </summary>
    [Fact]
    public void The_shipped_identifiers_name_every_role_once()
    {
        var ids = GameServiceIds.Load(RepositoryFile("content/services.json"));
        var values = typeof(GameServiceIds).GetProperties().Where(p => p.PropertyType == typeof(string)).Select(p => (string)p.GetValue(ids)!).ToList();
        Assert.Equal(16, values.Count);
        Assert.Equal(values.Count, values.Distinct().Count());
    }

    /// <summary>
    /// The three rows are a missing role, an unknown one and JSON that breaks off. All must end in
    /// the same exception type, with a message naming the role or, where the JSON cannot be read,
    /// the file.
    /// </summary>
    [Theory]
    [InlineData("""{"leaderboardStarsNormal":"a"}""", "achievementTenStars")]
    [InlineData("""{"leaderboardStarsNormal":"a","typo":"b"}""", "typo")]
    [InlineData("""{"leaderboardStarsNormal":""", "services.json")]
    public void A_services_file_with_a_missing_or_unknown_role_is_refused(string content, string named)
    {
        var path = folder.File("services.json");
        File.WriteAllText(path, content);
        var error = Assert.Throws<InvalidDataException>(() => GameServiceIds.Load(path));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The base class closes the service and resets the shared state first; the folder is deleted
    /// last, when nothing should be using its files.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }
}
