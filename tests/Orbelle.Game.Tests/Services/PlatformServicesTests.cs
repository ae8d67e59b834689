/*
 * Starts and stops the platform services as a run of the game would, and checks what they leave on
 * disk and in the cloud folder. Begin may open the files ahead on a worker thread; Start then
 * takes over and returns a warning or null, and Stop closes everything. Stars stored through
 * GameData in between should reach the preference database, the leaderboard and, if a folder is
 * given, the cloud. The services are static, so every test must end with them stopped.
 */
using Orbelle.Engine.Storage;
using Orbelle.Game.Tests.Progress;

namespace Orbelle.Game.Tests.Services;

[Collection("Game")]
public sealed class PlatformServicesTests : FreshProgress
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Start and Begin take the folder that holds services.json, not the path of the file.
    /// </summary>
    private string Content => Path.GetDirectoryName(RepositoryFile("content/services.json"))!;

    /// <summary>Starts the services, with their files opened ahead on a worker thread when <paramref name="ahead"/>.</summary>
    private string? Start(bool ahead, string data, string? cloud)
    {
        if (ahead) PlatformServices.Begin(data, Content);
        return PlatformServices.Start(World, data, Content, cloud);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_keeps_progress_and_scores_in_one_database_and_syncs_with_the_cloud_folder(bool ahead)
    {
        var data = folder.File("data");
        var warning = Start(ahead, data, folder.File("cloud"));
        Step(2);
        OnDifficulty(Difficulty.NORMAL);
        GameData.StoreStars("LevelC4", 3, 30);
        var cloudValue = Path.Combine(folder.File("cloud"), "LevelC4_starsX.value");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The cloud file appears some time after the stars are stored, so the loop alternates
        // short sleeps with frames until it exists. After ten seconds it gives up, and reading the
        // file below then fails the test.
        while (!File.Exists(cloudValue) && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
            Step();
        }
        Assert.NotNull(World.Find(iCloudUtils.ObjectName));
        PlatformServices.Stop();

        Assert.Null(warning);
        Assert.Equal("3", File.ReadAllText(cloudValue).Trim());
        // Opened after Stop, so the values come from the file and not from memory. Preferences and
        // scores share this one database, which is why the same path is opened twice.
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, PreferenceStoreOpener.FileName));
        Assert.Equal(3, store.GetInt("LevelC4_starsX", -1));
        using var service = LocalGameService.Open(Path.Combine(data, PreferenceStoreOpener.FileName));
        Assert.Equal(3, service.GetLeaderboards().Single(e => e.LeaderboardId == Ids.LeaderboardStarsNormal).BestScore);
    }

    [Fact]
    public void Without_a_cloud_folder_there_is_no_ICloudUtils_object()
    {
        PlatformServices.Start(World, folder.File("data"), Content, null);
        Step();
        GameData.StoreStars("LevelC4", 1, 30);
        PlatformServices.Stop();

        Assert.Null(World.Find(iCloudUtils.ObjectName));
        Assert.Contains("No iCloudUtilsScript", Logged);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_data_folder_that_cannot_be_written_gives_the_warning_once_and_play_goes_on(bool ahead)
    {
        // An ordinary file stands where a parent folder is needed, so "file/data" cannot be
        // created, whatever rights the user running the tests has.
        File.WriteAllText(folder.File("file"), "");
        var warning = Start(ahead, folder.File("file/data"), null);
        GameData.StoreStars("J22", 2, 50);
        var stars = GameData.GetStars("J22");
        PlatformServices.Stop();

        Assert.NotNull(warning);
        // Start has already handed over the warning, so nothing may be left to take a second time.
        // The stars are still readable, although they could not be saved in that folder.
        Assert.Null(Preferences.TakeWarning());
        Assert.Equal(2, stars);
    }

    [Fact]
    public void Files_opened_ahead_for_another_folder_are_closed_and_the_asked_folder_is_used()
    {
        var other = folder.File("other");
        // Begin prepares one folder and Start asks for another, so the prepared files have to be
        // dropped and the stars must land in "data".
        PlatformServices.Begin(other, Content);
        PlatformServices.Start(World, folder.File("data"), Content, null);
        GameData.StoreStars("LevelC4", 2, 30);
        PlatformServices.Stop();

        // Closed: the other folder's database opens again without a held lock or a warning.
        Assert.Null(PlatformServices.Start(World, other, Content, null));
        Assert.Equal(-1, GameData.GetStars("LevelC4")); // nothing stored in that folder
        PlatformServices.Start(World, folder.File("data"), Content, null);
        Assert.Equal(2, GameData.GetStars("LevelC4"));
    }

    public override void Dispose()
    {
        // Covers tests that fail halfway and the one that ends with services running. After the
        // others it is a second Stop, which has to be harmless, and it comes before the folder
        // with the open files is deleted.
        PlatformServices.Stop();
        base.Dispose();
        folder.Dispose();
    }
}
