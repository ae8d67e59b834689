/*
 * Pins down how GameData turns play results into stored values and back: stars, times, unlocks,
 * credits and their countdown, lifetime counters, backup and banner. A test either seeds raw keys
 * in Store and reads them through GameData, or calls GameData and reads the raw keys, so both the
 * rules and the key names are held fixed. Achievements and scores are read back from
 * GameCenterUtils.Service, which records them only after SignIn. The state behind these calls is
 * static, so the tests rely on the set-up and Dispose of FreshProgress, and on the shared "Game"
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Globalization;
using Orbelle.Engine.Storage;

namespace Orbelle.Game.Tests.Progress;

[Collection("Game")]
public sealed class GameDataTests : FreshProgress
{
    /// <summary>
    /// Stars of -1 mean "no result", as opposed to 0, a result without stars. The totals must skip
    /// the -1 values: adding up 32 untouched levels gives 0, not -32.
    /// </summary>
    [Fact]
    public void A_fresh_store_has_no_results_full_credits_and_locked_worlds()
    {
        Assert.All(LevelConfig.GetAllLevels(), level => Assert.Equal(-1, GameData.GetStars(level)));
        Assert.Equal(5, GameData.GetCredits());
        Assert.Equal(-1, GameData.GetTimeUntilCredits());
        Assert.False(GameData.World2Unlocked());
        Assert.False(GameData.World3Unlocked());
        Assert.Equal(0, GameData.GetTotalStars());
        Assert.Equal(0, GameData.GetCompletedLevels());
    }

    /// <summary>
    /// No wait given to the store is longer than 200 ms, so a write that meets the lock is soon put
    /// aside as kept and the test does not stall on it.
    /// </summary>
    private static readonly StoreTiming ShortWaits =
        new(TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(1), TimeSpan.Zero, TimeSpan.FromMilliseconds(200));

    /// <summary>
    /// A result stored while another copy holds the lock is kept and saved once the lock is released. When the other
    /// copy stored a better result meanwhile (both finished at once), the kept one is compared with what is in the
    /// file then: it overwrites nothing better, and its time never goes in without its stars.
    /// </summary>
    [Theory]
    [InlineData("ROLLBACK", 2, 20)]
    [InlineData("INSERT INTO prefs (key, value) VALUES ('LevelC4_starsX', 3), ('LevelC4_time', 30); COMMIT", 3, 30)]
    public void A_result_kept_while_another_copy_holds_the_lock_is_saved_after_it_and_keeps_the_better_one(
        string otherCopyEnds, int stars, int time)
    {
        // On normal the stars go under "_starsX", the key that the other copy's INSERT writes and
        // that the last reads check. On easy the two results would never meet under one key.
        OnDifficulty(Difficulty.NORMAL);
        var folder = Directory.CreateTempSubdirectory("orbelle-lock-");
        var path = Path.Combine(folder.FullName, PreferenceStoreOpener.FileName);
        try
        {
            // This block ends before the file is opened again, so the values checked at the end
            // come from the file and not from the memory of the first store.
            using (var store = SqlitePreferenceStore.Open(path, ShortWaits))
            {
                Preferences.Store = store;
                using var other = SqliteDatabase.Open(path);
                // BEGIN IMMEDIATE takes SQLite's write lock at once. A plain BEGIN would wait for
                // the first write statement, and StoreStars would then find the database free.
                SqliteDatabase.Execute(other, "BEGIN IMMEDIATE");

                GameData.StoreStars("LevelC4", 2, 20);
                Assert.Equal(2, GameData.GetStars("LevelC4"));
                // The result is already readable although the file does not have it. The count is
                // one for stars and time together, so the pair is kept as a unit.
                Assert.Equal(1, store.KeptWrites);

                // After ROLLBACK the file has no result for the level, so the kept 2 stars and 20
                // seconds go in. After the INSERT it holds 3 stars and 30 seconds, and the kept
                // pair is dropped whole, even though 20 seconds is the better time.
                SqliteDatabase.Execute(other, otherCopyEnds);
                Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            }
            using var reopened = SqlitePreferenceStore.Open(path);
            Assert.Equal(stars, reopened.GetInt("LevelC4_starsX", -1));
            Assert.Equal(time, reopened.GetInt("LevelC4_time", -1));
        }
        finally
        {
            // The static store still points at the disposed SQLite store, so it is replaced before
            // anything else can use it. The reopened store was disposed at the end of the try
            // block, which leaves the folder free to be deleted.
            Preferences.Store = new MemoryPreferenceStore();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Saved games are read by these exact keys, so renaming one in GameData would lose what
    /// players have stored under it. Only the star key depends on the difficulty; the time key is
    /// the same for both.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.NORMAL, "LevelC4_starsX")]
    [InlineData(Difficulty.EASY, "LevelC4_stars_easy_mode")]
    public void Results_are_stored_under_the_save_format_keys(Difficulty difficulty, string starKey)
    {
        OnDifficulty(difficulty);
        GameData.StoreStars("LevelC4", 2, 35);
        GameData.Visit("Intro");
        GameData.SetPrefixIniIncCred(1, "abc");
        GameData.DieInc();
        GameData.SetConfigurableText("hola");
        GameData.SetTextProb(40);
        GameData.SetConfigurableTextLink("https://example.org");

        // The fallback of -9 is a value that none of these calls store, so a key that was not
        // written fails the check instead of passing by chance.
        Assert.Equal(2, Store.GetInt(starKey, -9));
        Assert.Equal(35, Store.GetInt("LevelC4_time", -9));
        Assert.Equal(1, Store.GetInt("visited_Intro", -9));
        Assert.Equal("abc", Store.GetString("text_i_prefix_1"));
        Assert.Equal(1, Store.GetInt("numberOfDeaths", -9));
        Assert.Equal("hola", Store.GetString("configurable_text"));
        Assert.Equal(40, Store.GetInt("configurable_text_prob", -9));
        Assert.Equal("https://example.org", Store.GetString("configurable_text_link"));
    }

    [Fact]
    public void The_out_of_credits_moment_is_the_binary_encoding_of_a_local_time_in_decimal()
    {
        // The two clock readings bracket the call, so the stored moment can be checked without
        // knowing it exactly.
        var before = DateTime.Now;
        GameData.OutOfCreditsTime();
        var after = DateTime.Now;

        var stored = Store.GetString("time_out_of_credits");
        var value = long.Parse(stored, CultureInfo.InvariantCulture);
        Assert.True(value < 0, "bit 63 marks a local time");
        // FromBinary reverses ToBinary, including the kind. A moment written as UTC or unspecified
        // would come back with another kind and fail the next check.
        var moment = DateTime.FromBinary(value);
        Assert.Equal(DateTimeKind.Local, moment.Kind);
        Assert.InRange(moment, before, after);
        Assert.Equal(value, GameData.GetOfCreditsTime());
    }

    /// <summary>
    /// A result on normal turns the easy reading from -1 into 0, which tells the level apart from
    /// one with no result at all, such as LevelC1. The totals must not take that 0 for a real easy
    /// result, so the completed count stays at 0.
    /// </summary>
    [Fact]
    public void On_easy_a_level_beaten_on_normal_reads_as_zero_stars_but_adds_nothing()
    {
        Store.SetInt("LevelC3_starsX", 2);
        OnDifficulty(Difficulty.EASY);

        Assert.Equal(0, GameData.GetStars("LevelC3"));
        Assert.Equal(0, GameData.GetTotalStars());
        Assert.Equal(0, GameData.GetCompletedLevels());
        Assert.Equal(-1, GameData.GetStars("LevelC1"));
    }

    /// <summary>
    /// Stars decide first. With fewer stars nothing is written; with equal or more stars the new
    /// stars are written and the lower of the two times is kept. So 1 star in 40 s followed by 3
    /// stars in 60 s ends as 3 stars and 40 s, a pair that no single run achieved.
    /// </summary>
    [Theory]
    [InlineData(3, 50, 2, 40, 3, 50, "fewer stars store nothing, not even a better time")]
    [InlineData(2, 50, 2, 40, 2, 40, "equal stars may improve the time")]
    [InlineData(2, 40, 2, 50, 2, 40, "a slower equal result keeps the time")]
    [InlineData(1, 40, 3, 60, 3, 40, "more stars keep the best time")]
    [InlineData(-1, -1, 0, 70, 0, 70, "a first result with no stars counts")]
    public void Only_an_equal_or_better_result_is_stored(int oldStars, int oldTime, int stars, int time, int expectedStars, int expectedTime, string why)
    {
        OnDifficulty(Difficulty.NORMAL);
        // An old value of -1 writes no key, so that row starts from a level that really has no
        // stored result.
        if (oldStars >= 0) Store.SetInt("J22_starsX", oldStars);
        if (oldTime >= 0) Store.SetInt("J22_time", oldTime);

        GameData.StoreStars("J22", stars, time);

        Assert.True(expectedStars == GameData.GetStars("J22"), why);
        Assert.True(expectedTime == GameData.GetTime("J22"), why);
    }

    [Fact]
    public void A_result_that_stores_nothing_still_reports_the_score_and_asks_for_a_sync()
    {
        OnDifficulty(Difficulty.NORMAL);
        SignIn();
        Store.SetInt("LevelC4_starsX", 3);

        GameData.StoreStars("LevelC4", 2, 10);

        // The score is the total from the store, 3, and not the 2 stars of the run that was just
        // turned down.
        Assert.Equal(3, GameCenterUtils.Service.GetLeaderboards().Single(e => e.LeaderboardId == Ids.LeaderboardStarsNormal).BestScore);
        // The test builds no object to carry out the sync, so the request shows up as this log
        // line.
        Assert.Contains("No iCloudUtilsScript", Logged);
    }

    /// <summary>
    /// What counts is passing the threshold, not being above it: 7 + 3 reaches 10 and 87 + 3
    /// reaches 90, while 10 + 3 and 90 + 3 start on the threshold and report nothing. FillStars
    /// leaves ExpFire empty, so its three stars are added in full.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "ten")]
    [InlineData(87, 3, "ninety")]
    [InlineData(10, 3, "")]
    [InlineData(90, 3, "")]
    public void Star_achievements_are_reported_when_the_total_crosses_ten_or_ninety(int storedBefore, int stars, string expected)
    {
        OnDifficulty(Difficulty.NORMAL);
        SignIn();
        FillStars(storedBefore);

        GameData.StoreStars("ExpFire", stars, 100);

        var unlocked = Unlocked();
        Assert.Equal(expected == "ten", unlocked.Contains(Ids.AchievementTenStars));
        Assert.Equal(expected == "ninety", unlocked.Contains(Ids.AchievementNinetyStars));
    }

    /// <summary>
    /// Both conditions are needed: the run has three stars, and the stored result had fewer.
    /// Repeating a perfect level (3 after 3) reports nothing, nor does a first result of two stars.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(-1, 2, false)]
    public void A_perfect_level_is_reported_when_three_stars_beat_the_record(int previous, int stars, bool reported)
    {
        OnDifficulty(Difficulty.NORMAL);
        SignIn();
        if (previous >= 0) Store.SetInt("LevelM1_starsX", previous);

        GameData.StoreStars("LevelM1", stars, 20);

        Assert.Equal(reported, Unlocked().Contains(Ids.AchievementPerfectLevel));
    }

    [Fact]
    public void Storing_while_signed_out_reports_nothing_and_does_not_fail()
    {
        // The difficulty is not set here. These nine stars are stored on normal before it is first
        // read, so the game picks normal, and the next result takes the total from 9 to 12. That
        // passes ten, so a signed-in player would have got the achievement.
        FillStars(9);
        GameData.StoreStars("ExpFire", 3, 100);

        Assert.Empty(GameCenterUtils.Service.GetLeaderboards());
        Assert.Empty(GameCenterUtils.Service.GetAchievements());
        Assert.Equal(3, GameData.GetStars("ExpFire"));
    }

    /// <summary>
    /// LevelP1 opens world two with any result, even 0 stars, because finishing it is what counts.
    /// Three stars on another level are not enough, as the other way in needs a total of ten.
    /// </summary>
    [Theory]
    [InlineData(null, -1, false)]
    [InlineData("LevelP1", 0, true)]
    [InlineData("LevelC4", 3, false)]
    public void World_two_opens_with_its_last_level_or_ten_stars(string? level, int stars, bool unlocked)
    {
        OnDifficulty(Difficulty.NORMAL);
        if (level is not null) Store.SetInt(level + "_starsX", stars);
        Assert.Equal(unlocked, GameData.World2Unlocked());

        FillStars(10);
        Assert.True(GameData.World2Unlocked());
        // Ten stars open world two but not world three, which opens here once Dragon has a result,
        // again with 0 stars.
        Assert.False(GameData.World3Unlocked());
        Store.SetInt("Dragon_starsX", 0);
        Assert.True(GameData.World3Unlocked());
    }

    /// <summary>
    /// World one gets 3 + 1 = 4 and world two gets 2. Intro is not in the catalogue, so its three
    /// stars appear neither in the total of 6 nor in the three completed levels.
    /// </summary>
    [Fact]
    public void World_stars_count_only_that_worlds_levels()
    {
        OnDifficulty(Difficulty.NORMAL);
        Store.SetInt("LevelC4_starsX", 3);
        Store.SetInt("BonusR_starsX", 1);
        Store.SetInt("J22_starsX", 2);
        Store.SetInt("Intro_starsX", 3);

        Assert.Equal(4, GameData.GetWorldStars(1));
        Assert.Equal(2, GameData.GetWorldStars(2));
        Assert.Equal(6, GameData.GetTotalStars());
        Assert.Equal(3, GameData.GetCompletedLevels());
    }

    /// <summary>
    /// Only the length of the text matters, never its letters. An empty text gives the default of
    /// 5; otherwise the length is held between 2 and 10 for the initial credits (prefix 1) and
    /// between 1 and 10 for the increment (prefix 2), so twelve letters give 10.
    /// </summary>
    [Theory]
    [InlineData(1, "", 5)]
    [InlineData(1, "a", 2)]
    [InlineData(1, "ab", 2)]
    [InlineData(1, "abcdefg", 7)]
    [InlineData(1, "abcdefghijkl", 10)]
    [InlineData(2, "", 5)]
    [InlineData(2, "a", 1)]
    [InlineData(2, "abcdefghijkl", 10)]
    public void Credit_parameters_are_the_length_of_the_server_text_clamped(int prefix, string text, int expected)
    {
        GameData.SetPrefixIniIncCred(prefix, text);
        Assert.Equal(expected, prefix == 1 ? GameData.GetConfCreditsInitial() : GameData.GetConfCreditsIncrement());
    }

    /// <summary>
    /// A missing value, "0", text that is no number and a number too big for a long must all read
    /// as "no countdown" without throwing.
    /// </summary>
    [Theory]
    [InlineData(null, -1)]
    [InlineData("0", -1)]
    [InlineData("not a number", -1)]
    [InlineData("99999999999999999999", -1)]
    public void No_usable_countdown_reads_as_minus_one(string? stored, int expected)
    {
        if (stored is not null) Store.SetString("time_out_of_credits", stored);
        Assert.Equal(expected, GameData.GetTimeUntilCredits());
    }

    /// <summary>
    /// The reading is 300 minus the seconds gone by, and it does not stop at zero: 305 seconds
    /// after running out it is -5.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(100, 200)]
    [InlineData(305, -5)]
    public void The_countdown_is_300_seconds_from_running_out(int secondsAgo, int expected)
    {
        var moment = DateTime.Now.AddSeconds(-secondsAgo);
        Store.SetString("time_out_of_credits", moment.ToBinary().ToString(CultureInfo.InvariantCulture));
        // A slow machine may cross a second boundary.
        Assert.InRange(GameData.GetTimeUntilCredits(), expected - 1, expected);
    }

    [Fact]
    public void Credits_stop_the_countdown_and_renew_only_when_it_has_run_out()
    {
        GameData.OutOfCreditsTime();
        Assert.InRange(GameData.GetTimeUntilCredits(), 299, 300);
        GameData.SetCredits(1);
        Assert.Equal(-1, GameData.GetTimeUntilCredits());

        // Credits may go below zero: 1, then 0, then -1.
        GameData.DecrementCredits();
        GameData.DecrementCredits();
        Assert.Equal(-1, GameData.GetCredits());
        GameData.OutOfCreditsTime();
        // The countdown started just above is still running, so InitCredits must leave the credits
        // at -1.
        GameData.InitCredits();
        Assert.Equal(-1, GameData.GetCredits());

        // A stored "0" means that no countdown is running, so this time InitCredits renews. The
        // increment is the length of "abc", 3, and -1 + 3 gives 2.
        Store.SetString("time_out_of_credits", "0");
        GameData.SetPrefixIniIncCred(2, "abc");
        GameData.InitCredits();
        Assert.Equal(2, GameData.GetCredits());
    }

    [Fact]
    public void Clean_resets_the_current_difficulty_only()
    {
        OnDifficulty(Difficulty.NORMAL);
        Store.SetInt("LevelC4_starsX", 3);
        Store.SetInt("LevelC4_stars_easy_mode", 2);
        Store.SetInt("LevelC4_time", 30);
        Store.SetInt("Intro_starsX", 1);
        Store.SetInt("visited_Intro", 1);

        GameData.Clean();

        // Clean writes -1 instead of removing keys: Dragon never had a result, yet it reads -1 and
        // not the fallback of -9. The other difficulty's stars and the best time stay as they
        // were.
        Assert.Equal(-1, Store.GetInt("LevelC4_starsX", -9));
        Assert.Equal(-1, Store.GetInt("Dragon_starsX", -9));
        Assert.Equal(2, Store.GetInt("LevelC4_stars_easy_mode", -9));
        Assert.Equal(30, Store.GetInt("LevelC4_time", -9));
        Assert.Equal(-1, Store.GetInt("Intro_starsX", -9));
        Assert.Equal(-1, Store.GetInt("visited_Intro", -9));
        Assert.False(GameData.isVisited("Intro"));
        Assert.Equal(0, Store.GetInt("tutorial", -9));
        Assert.Equal(2, GameData.GetCredits());
    }

    [Fact]
    public void The_backup_is_made_once_from_the_raw_current_results()
    {
        OnDifficulty(Difficulty.EASY);
        Store.SetInt("LevelC4_stars_easy_mode", 2);
        // GetStars would read this level as 0 on easy, because it has a result on normal. The
        // backup must hold -1, which shows that it copies the stored easy value and not the
        // adjusted reading.
        Store.SetInt("LevelC3_starsX", 3);

        GameData.BackUpProgress();
        // The result gets better between the two calls, so a second backup would show as 3. The
        // copy stays at 2 because the first call left its mark in "progress_backup".
        Store.SetInt("LevelC4_stars_easy_mode", 3);
        GameData.BackUpProgress();

        Assert.Equal(1, Store.GetInt("progress_backup", -9));
        Assert.Equal(2, Store.GetInt("LevelC4_starsBackup", -9));
        Assert.Equal(-1, Store.GetInt("LevelC3_starsBackup", -9));
        Assert.Equal(["Create Backup", "Existing Backup"], Logged.Where(l => l.EndsWith("Backup", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The achievement belongs to the death that makes the count exactly 10 or 100. Going from 10
    /// to 11 reports nothing again.
    /// </summary>
    [Theory]
    [InlineData(9, "ten")]
    [InlineData(99, "hundred")]
    [InlineData(10, "")]
    public void Deaths_report_their_achievements_at_ten_and_a_hundred(int deathsBefore, string expected)
    {
        SignIn();
        Store.SetInt("numberOfDeaths", deathsBefore);

        GameData.DieInc();

        Assert.Equal(deathsBefore + 1, GameData.GetDeaths());
        Assert.Equal(expected == "ten", Unlocked().Contains(Ids.AchievementTenDeaths));
        Assert.Equal(expected == "hundred", Unlocked().Contains(Ids.AchievementHundredDeaths));
    }

    /// <summary>
    /// Each row starts one below a milestone and counts twice, from 299 to 300 and then 301 for
    /// example. The first step must report and the second must not.
    /// </summary>
    [Theory]
    [InlineData("enemies", 299, 300)]
    [InlineData("enemies", 999, 1000)]
    [InlineData("enemies", 1999, 2000)]
    [InlineData("lights", 299, 300)]
    [InlineData("lights", 1999, 2000)]
    public void Lifetime_counters_count_in_memory_report_milestones_and_persist_on_request(string counter, int stored, int milestone)
    {
        SignIn();
        var key = counter == "enemies" ? "numberOfEnemies" : "numberOfLights";
        Store.SetInt(key, stored);
        Action increment = counter == "enemies" ? GameData.EnemiesInc : GameData.LightInc;

        increment();
        increment();
        // Counting leaves the store alone; the two steps reach it only through PersistTempInc.
        // Code that counts must therefore persist before the game ends, or the steps are lost.
        Assert.Equal(stored, Store.GetInt(key));

        GameData.PersistTempInc();
        Assert.Equal(stored + 2, Store.GetInt(key));
        var id = (counter, milestone) switch
        {
            ("enemies", 300) => Ids.AchievementEnemies300,
            ("enemies", 1000) => Ids.AchievementEnemies1000,
            ("enemies", _) => Ids.AchievementEnemies2000,
            (_, 300) => Ids.AchievementStars300,
            _ => Ids.AchievementStars2000,
        };
        // The list must hold this one identifier and no other, so passing 1000 may not also hand
        // out the achievement for 300.
        Assert.Equal([id], Unlocked());
    }

    /// <summary>
    /// Nothing was counted in this run, so the number in memory must not replace the stored 50, and
    /// no key may appear for the lights.
    /// </summary>
    [Fact]
    public void Persisting_never_lowers_a_stored_counter()
    {
        Store.SetInt("numberOfEnemies", 50);
        GameData.PersistTempInc();
        Assert.Equal(50, Store.GetInt("numberOfEnemies"));
        Assert.False(Store.HasKey("numberOfLights"));
    }

    /// <summary>
    /// The first read fills a copy in memory with text, probability and link, in that order, and an
    /// unset link as an empty string. Later setters change the store but not that copy, until
    /// InitConfigurableBanner reads the store again.
    /// </summary>
    [Fact]
    public void The_banner_is_read_once_until_it_is_initialised_again()
    {
        GameData.SetConfigurableText("first");
        GameData.SetTextProb(30);
        Assert.Equal(["first", "30", ""], GameData.GetConfigurableBanner());

        GameData.SetConfigurableText("second");
        Assert.Equal("first", GameData.GetConfigurableBanner()[0]);
        GameData.InitConfigurableBanner();
        Assert.Equal("second", GameData.GetConfigurableBanner()[0]);
    }

    /// <summary>Stores results on normal adding up to <paramref name="total"/>, leaving "ExpFire" empty.</summary>
    private void FillStars(int total)
    {
        // Levels get three stars each in catalogue order and the last one takes the rest, so 10
        // becomes 3, 3, 3, 1. With ExpFire left out, 31 levels can hold at most 93 stars. Writing
        // straight to the store reports no scores or achievements.
        foreach (var level in LevelConfig.GetAllLevels().Where(l => l != "ExpFire"))
        {
            // Going on would write 0 stars to the remaining levels, and a 0 counts as a completed
            // level.
            if (total <= 0) break;
            var stars = Math.Min(3, total);
            Store.SetInt(level + "_starsX", stars);
            total -= stars;
        }
    }

    private static List<string> Unlocked() =>
        [.. GameCenterUtils.Service.GetAchievements().Where(a => a.Unlocked).Select(a => a.AchievementId)];
}
