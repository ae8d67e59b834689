/*
 * Checks the level catalogue and the rules that depend on the difficulty: which scene a level
 * loads, how much time it gives, its analytics name and whether it may offer the extra life.
 * LevelConfig keeps the difficulty and the loaded level in static fields, and settles the
 * difficulty from the stored stars when it is first read. A test therefore either seeds Store
 * before that first read or calls OnDifficulty to fix the value. Dispose in FreshProgress resets
 * LevelConfig, so that no choice reaches the next test.
 */
using System.Text.RegularExpressions;
using Orbelle.Engine.Scene;

namespace Orbelle.Game.Tests.Progress;

[Collection("Game")]
public sealed partial class LevelConfigTests : FreshProgress
{
    /// <summary>
    /// The order matters as well as the counts: the full list is world one followed by world two. A
    /// world that does not exist gives an empty list, not an error.
    /// </summary>
    [Fact]
    public void The_catalogue_has_sixteen_levels_per_world_in_order()
    {
        var all = LevelConfig.GetAllLevels();
        Assert.Equal(32, all.Count);
        Assert.Equal(32, all.Distinct().Count());
        Assert.Equal(16, LevelConfig.GetAllLevelsWorld(1).Count);
        Assert.Equal(16, LevelConfig.GetAllLevelsWorld(2).Count);
        Assert.Empty(LevelConfig.GetAllLevelsWorld(3));
        Assert.Equal(["LevelC4", "LevelM2F"], LevelConfig.GetAllLevelsWorld(1).Take(2));
        Assert.Equal(LevelConfig.GetAllLevelsWorld(1).Concat(LevelConfig.GetAllLevelsWorld(2)), all);
        Assert.Equal("EARTH - 12", LevelConfig.GetLevelInfo("LevelP1").GetName());
        Assert.Equal("FIRE - 12", LevelConfig.GetLevelInfo("Dragon").GetName());
    }

    [Fact]
    public void Main_levels_have_an_easy_scene_named_after_them_and_bonus_levels_none()
    {
        foreach (var id in LevelConfig.GetAllLevels())
        {
            var info = LevelConfig.GetLevelInfo(id);
            // The expected scene is built from the display name, so the two must agree: "FIRE -
            // 12" needs "Fire_12_easy" and world 2. Changing only one of them in a row fails here.
            var main = MainLevelName().Match(info.GetName());
            if (main.Success)
            {
                var world = main.Groups[1].Value == "EARTH" ? "Earth" : "Fire";
                Assert.Equal($"{world}_{main.Groups[2].Value}_easy", info.GetEasyVersion());
                Assert.Equal(main.Groups[1].Value == "EARTH" ? 1 : 2, info.GetWorld());
            }
            else
            {
                Assert.Matches("^(BONUS - [1-6]|EXTRA - [AB])$", info.GetName());
                Assert.Null(info.GetEasyVersion());
            }
            // The level's identifier is the failure message, since the loop would not otherwise
            // tell which row is wrong.
            Assert.True(info.GetStars() > 0 && info.time > 0, id);
        }
    }

    [Theory]
    [InlineData("LevelC4", "EARTH - 1", 1, 30, 40)]
    [InlineData("LevelM1", "BONUS - 2", 1, 30, 30)]
    [InlineData("J30", "FIRE - 9", 2, 80, 100)]
    [InlineData("JBonus", "BONUS - 4", 2, 12, 60)]
    [InlineData("ExpFire", "EXTRA - B", 2, 30, 130)]
    public void Rows_carry_name_world_star_target_and_time(string id, string name, int world, int stars, int time)
    {
        // GetTime adds ten seconds to some levels on easy, so the plain times of the rows are
        // readable only on normal.
        FreshProgress.OnDifficulty(Difficulty.NORMAL);
        var info = LevelConfig.GetLevelInfo(id);
        Assert.Equal((name, world, stars, time), (info.GetName(), info.GetWorld(), info.GetStars(), info.GetTime()));
    }

    [Theory]
    [InlineData("LevelC4", 40, 50)]
    [InlineData("LevelBonus1", 60, 60)]
    [InlineData("BonusR", 70, 70)]
    [InlineData("J32", 70, 70)]
    public void Easy_grants_ten_seconds_more_only_where_it_has_a_scene_of_its_own(string id, int normal, int easy)
    {
        FreshProgress.OnDifficulty(Difficulty.NORMAL);
        var onNormal = LevelConfig.GetLevelInfo(id).GetTime();
        // The time depends on the difficulty at the moment of the call, so the same level gives 40
        // on normal and 50 after the switch. Levels without an easy scene keep theirs, as J32
        // keeps 70.
        FreshProgress.OnDifficulty(Difficulty.EASY);
        Assert.Equal((normal, easy), (onNormal, LevelConfig.GetLevelInfo(id).GetTime()));
    }

    /// <summary>
    /// The placeholder row has time 0 but still gets the ten seconds on easy, although it has no
    /// easy scene. LevelC4, read afterwards, must show 40 + 10 = 50, with its bonus added once.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.NORMAL, 0)]
    [InlineData(Difficulty.EASY, 10)]
    public void Scenes_outside_the_catalogue_get_the_placeholder_row(Difficulty difficulty, int time)
    {
        FreshProgress.OnDifficulty(difficulty);
        var info = LevelConfig.GetLevelInfo("Intro");
        Assert.Equal(("Undefined", 0, 0, null), (info.GetName(), info.GetWorld(), info.GetStars(), info.GetEasyVersion()));
        Assert.Equal(time, info.GetTime());
        Assert.Equal(40 + time, LevelConfig.GetLevelInfo("LevelC4").GetTime());
    }

    /// <summary>
    /// Normal needs strictly more stars to win. A tie goes to easy, which also covers a first
    /// launch with 0 on both sides.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Difficulty.EASY)]
    [InlineData(5, 5, Difficulty.EASY)]
    [InlineData(3, 4, Difficulty.EASY)]
    [InlineData(4, 3, Difficulty.NORMAL)]
    public void The_game_starts_on_easy_unless_normal_has_more_stars(int normalStars, int easyStars, Difficulty expected)
    {
        // A level holds at most three stars, so a total of 4 is split into 3 on one level and 1 on
        // another.
        Store.SetInt("LevelC4_starsX", Math.Min(normalStars, 3));
        Store.SetInt("LevelC3_starsX", Math.Max(normalStars - 3, 0));
        Store.SetInt("J22_stars_easy_mode", Math.Min(easyStars, 3));
        Store.SetInt("J24_stars_easy_mode", Math.Max(easyStars - 3, 0));

        Assert.Equal(expected, LevelConfig.GetDifficulty());
        Assert.Equal("Wellcome", LevelConfig.GetActualLevelName());
    }

    [Fact]
    public void Reading_the_catalogue_first_does_not_fix_the_difficulty_before_the_stars_are_there()
    {
        _ = LevelConfig.GetAllLevels();
        _ = LevelConfig.GetLevelInfo("LevelC4");
        Store.SetInt("LevelC4_starsX", 3);

        // Had the catalogue calls settled the difficulty, it would be easy, since no stars were
        // stored at that point.
        Assert.Equal(Difficulty.NORMAL, LevelConfig.difficulty);
    }

    /// <summary>
    /// There are two difficulties and a change always moves to the other one. OnDifficulty relies
    /// on this, as it makes at most one change.
    /// </summary>
    [Fact]
    public void Changing_the_difficulty_twice_comes_back()
    {
        var start = LevelConfig.difficulty;
        LevelConfig.ChangeDifficulty();
        Assert.NotEqual(start, LevelConfig.difficulty);
        LevelConfig.ChangeDifficulty();
        Assert.Equal(start, LevelConfig.difficulty);
    }

    [Theory]
    [InlineData(Difficulty.EASY, "J22", "Fire_2_easy")]
    [InlineData(Difficulty.EASY, "LevelC4", "Earth_1_easy")]
    [InlineData(Difficulty.EASY, "LevelM1", "LevelM1")]
    [InlineData(Difficulty.EASY, "Creditos", "Creditos")]
    [InlineData(Difficulty.NORMAL, "J22", "J22")]
    public void LoadLevel_records_the_identifier_and_loads_the_scene_of_the_difficulty(Difficulty difficulty, string id, string scene)
    {
        var world = World;
        // Every scene that a row can ask for is registered, the easy one and the plain one, so a
        // wrong choice shows up as a wrong name.
        foreach (var name in new[] { "Wellcome", "Fire_2_easy", "Earth_1_easy", "LevelM1", "Creditos", "J22" })
            world.Scenes.Register(name, _ => new GameObject(world, name + " root"));
        world.Scenes.LoadNow("Wellcome");
        FreshProgress.OnDifficulty(difficulty);

        LevelConfig.LoadLevel(id);
        // The new scene is checked after a frame has run, because LoadLevel only asks for the
        // change.
        world.Frame(1 / 60f);

        Assert.Equal(scene, world.Scenes.ActiveName);
        // The identifier stays "J22" even while "Fire_2_easy" is on screen, so results are still
        // stored under the catalogue's name.
        Assert.Equal(id, LevelConfig.actualLoadedLevel);
        Assert.Equal(scene, LevelConfig.GetInternalLevelName());

        LevelConfig.ReloadLevel();
        world.Frame(1 / 60f);
        // Reloading loads the scene of the difficulty once more, so it stands in the history
        // twice.
        Assert.Equal([.. new[] { "Wellcome", scene, scene }], world.Scenes.History);
    }

    [Theory]
    [InlineData("LevelC4", Difficulty.NORMAL, "EARTH-1_NORMAL")]
    [InlineData("Dragon", Difficulty.EASY, "FIRE-12_EASY")]
    [InlineData("Wellcome", Difficulty.EASY, "Undefined_EASY")]
    public void The_analytics_name_is_the_display_name_without_spaces_and_the_difficulty(string id, Difficulty difficulty, string expected)
    {
        FreshProgress.OnDifficulty(difficulty);
        // No frame is run here: the name comes from the recorded identifier, not from the active
        // scene. An identifier outside the catalogue takes the placeholder's "Undefined".
        LevelConfig.LoadLevel(id);
        Assert.Equal(expected, LevelConfig.GetNiceDescriptiveLevelName());
    }

    /// <summary>
    /// LevelM1 and LevelM2F are refused with the flags shown, while LevelC4 is refused only as long
    /// as EXTRA_LIFE_FIRST is off. Other scenes, even ones outside the catalogue, are not refused.
    /// </summary>
    [Theory]
    [InlineData("LevelM1", false, true)]
    [InlineData("LevelM1", true, true)]
    [InlineData("LevelC4", false, true)]
    [InlineData("LevelM2F", false, true)]
    [InlineData("LevelC4", true, false)]
    [InlineData("LevelC3", false, false)]
    [InlineData("Wellcome", false, false)]
    public void Some_levels_never_offer_the_extra_life(string id, bool extraLifeFirst, bool notEligible)
    {
        Config.EXTRA_LIFE_FIRST = extraLifeFirst;
        LevelConfig.LoadLevel(id);
        Assert.Equal(notEligible, LevelConfig.IsActualNotElegibleForAds());
    }

    /// <summary>
    /// Group 1 is the world and group 2 the number. The anchors keep "BONUS - 2" and "EXTRA - A"
    /// from matching, which sends those levels to the other branch.
    /// </summary>
    [GeneratedRegex("^(EARTH|FIRE) - ([0-9]+)$")]
    private static partial Regex MainLevelName();
}
