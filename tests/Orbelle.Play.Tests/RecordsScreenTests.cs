/*
 * Drives the records screen with scripted keys and reads its texts, stars and buttons back from
 * the scene. The first test earns a best run in a temporary data folder, watches it from the list
 * and checks that watching changed nothing stored. The second fills the game service with a score
 * and achievement progress, then turns to the page that shows them. In both, static state is set
 * up between constructing the run, which resets it, and calling `Run`, which loads the scene.
 */
using Orbelle.Engine.Input;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;
using Orbelle.Engine.UI;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The records screen over a data folder of its own: the levels it lists, a best run watched from it, its second page.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class RecordsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own empty folder and no record
    /// carries over.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("orbelle-records-screen-").FullName;

    private string RecordFile => Path.Combine(folder, "records", "LevelC4-normal.json");

    public void Dispose()
    {
        // Preferences are static and would outlive this test, so they are closed before the folder
        // under them is deleted.
        Preferences.Close();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_screen_lists_the_worlds_levels_and_the_best_run_watched_from_it_ends_with_its_stars_and_time()
    {
        // EARTH - 1's route kept as its best run, on a seed other than the screen's.
        var played = new LevelRun("LevelC4", Difficulty.NORMAL, 40, SceneRun.Script("LevelC4.jsonl"), seed: 7);
        Preferences.Open(folder);
        played.Run();
        Assert.True(played.World.FindObjectOfType<LevelComplete>()!.NewRecord);
        // The exact text is kept so that the end of the test can show the file was not rewritten,
        // even with equal values.
        var kept = File.ReadAllText(RecordFile);
        var best = BestRun.Parse(kept, "LevelC4", "normal");
        var deaths = GameData.GetDeaths();

        // Opened from the world map: the first arrow highlights the page button, Up from there reaches the one watch
        // button there is (no other level has a best run), Enter watches it, and once the run has been scored Escape leaves.
        var screen = new PlaygroundRun(42, ScriptedInput.Parse("""
            {"t":1.5,"key":"UpArrow"}
            {"t":1.6,"key":"UpArrow"}
            {"t":1.8,"key":"Enter"}
            {"t":39.5,"key":"Escape"}
            """, "keys"), seed: 1, scene: RecordsScreen.Scene);
        // Constructing the screen's run called `ProcessState.Reset`, so the folder is opened again
        // here, and the scene to return to is set after that too.
        Preferences.Open(folder);
        RecordsScreen.OpenFrom(MenuButton.Map1Scene);
        var rows = new List<(string Name, string Time, int Stars, bool Watchable)>();
        var totals = "";
        // Reads the list at 1.0 s, before the first key at 1.5 s, because watching a run replaces
        // this scene. Rows are numbered from 0 and the loop ends at the first number with no
        // object.
        screen.At(1.0, world =>
        {
            for (var i = 0; world.FindIncludingInactive(RecordsScreen.RowTemplate + i) is { } row; i++) rows.Add(Row(row.Transform));
            totals = Text(world.Find("CameraMenu")!.Transform, "Totals");
        });
        (LevelResult Result, int Hundredths, bool NewRecord, int Seed, bool Banner)? watched = null;
        // Copies the values on the first frame with a completed result, since Escape at 39.5 s
        // leaves the level and its panel behind.
        screen.AfterFrame = world =>
        {
            if (watched is null && world.FindObjectOfType<LevelComplete>() is { Result.Completed: true } panel)
                watched = (panel.Result!, panel.Hundredths, panel.NewRecord, world.SceneSeed, world.Find("ReplayPlate") is not null && world.Replay is not null);
        };
        var result = screen.Run();

        Assert.Equal(LevelConfig.GetAllLevelsWorld(1).Select(l => LevelConfig.GetLevelInfo(l).GetName()), rows.Select(r => r.Name));
        Assert.Equal(("EARTH - 1", BestRun.FormatHundredths(best.Hundredths), 3, true), rows[0]);
        Assert.Equal(("EARTH - 2", "—", 0, false), rows[1]);
        Assert.StartsWith("3 / 48 stars", totals, StringComparison.Ordinal);

        Assert.Equal([RecordsScreen.Scene, "LevelC4", RecordsScreen.Scene], result.ScenesLoaded);
        Assert.NotNull(watched);
        // Seed 7 is the recorded run's, while the screen runs on 1, so the replay must have taken
        // its seed from the record.
        Assert.Equal((3, best.Hundredths, false, 7, true), (watched.Value.Result.Stars, watched.Value.Hundredths, watched.Value.NewRecord, watched.Value.Seed, watched.Value.Banner));
        // Seen again, the run changed nothing: no record written, nothing counted, the game reads the live input again.
        Assert.Equal(kept, File.ReadAllText(RecordFile));
        Assert.Equal((deaths, -1, -1), (GameData.GetDeaths(), GameData.tempLigths, GameData.tempEnemies));
        Assert.Equal((false, null), (ReplayRun.IsWatching, screen.World.Replay));
        Assert.Equal((0, 0), (result.ExceptionsCaught, screen.Errors.Count));
    }

    [Fact]
    public void The_second_page_shows_the_players_leaderboard_entries_and_every_achievement_won_or_not()
    {
        var screen = new PlaygroundRun(2.5, ScriptedInput.Parse("""
            {"t":1.5,"key":"Enter"}
            {"t":1.7,"key":"Enter"}
            """, "keys"), seed: 1, scene: RecordsScreen.Scene);
        var ids = GameServiceIds.Load(Path.Combine(SceneRun.ContentFolder, "services.json"));
        // The ids and reports go in before `Run`, so the screen finds them when it loads. Only the
        // normal leaderboard gets a score, and of the two achievements reported one reaches 100
        // and the other stops at 40.
        GameServiceIds.Current = ids;
        GameCenterUtils.Service.Authenticate(_ => { });
        GameCenterUtils.Service.ReportScore(ids.LeaderboardStarsNormal, 12, _ => { });
        GameCenterUtils.Service.ReportProgress(ids.AchievementPerfectLevel, 100, _ => { });
        GameCenterUtils.Service.ReportProgress(ids.AchievementTenStars, 40, _ => { });

        screen.Run();

        // The first Enter highlights the page button, the second turns the page.
        var canvas = screen.World.Find("CameraMenu")!.Transform;
        Assert.Equal((false, true), (canvas.Search("Levels")!.GameObject.ActiveSelf, canvas.Search("Service")!.GameObject.ActiveSelf));
        Assert.StartsWith("you   12 stars", Text(canvas, "BoardNormal"), StringComparison.Ordinal);
        Assert.Equal("no entry yet", Text(canvas, "BoardEasy"));
        var achievements = Enumerable.Range(0, 14)
            .Select(i => screen.World.FindIncludingInactive(RecordsScreen.AchievementTemplate + i)!.Transform)
            .Select(row => (Text(row, "AchievementName"), Text(row, "AchievementWhen")))
            .ToList();
        // Rows run from 0 to 13, so a row numbered 14 would mean one too many.
        Assert.Null(screen.World.FindIncludingInactive(RecordsScreen.AchievementTemplate + 14));
        Assert.Equal(14, achievements.Select(a => a.Item1).Distinct().Count());
        Assert.StartsWith("won ", achievements.Single(a => a.Item1 == "A perfect level").Item2, StringComparison.Ordinal);
        // Progress short of winning is no win.
        Assert.Equal(13, achievements.Count(a => a.Item2 == "not yet"));
        Assert.Equal("ACHIEVEMENTS   1 of 14", Text(canvas, "AchievementsTitle"));
        Assert.Empty(screen.Errors);
    }

    /// <summary>
    /// Stars are counted by sprite: with `RowStar1` and `RowStar2` showing `hud_star_full` and
    /// `RowStar3` another image, the row has 2.
    /// </summary>
    private static (string Name, string Time, int Stars, bool Watchable) Row(Transform row) =>
        (Text(row, "RowName"), Text(row, "RowTime"),
         Enumerable.Range(1, 3).Count(s => row.Search("RowStar" + s)!.GameObject.GetComponent<UiImage>()!.sprite == "hud_star_full"),
         row.Search("RowWatch")!.GameObject.GetComponent<UiButton>()!.IsInteractable);

    /// <summary>
    /// A missing object or text component throws here and fails the test, rather than giving an
    /// empty string.
    /// </summary>
    private static string Text(Transform under, string name) => under.Search(name)!.GameObject.GetComponent<UiText>()!.text;
}
