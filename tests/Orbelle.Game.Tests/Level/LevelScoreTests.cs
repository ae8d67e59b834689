/*
 * Checks how a finished run is scored, stored and reported, and what the HUD and credits show
 * around it. The scoring tests load a level, write the run's figures straight into the HUD through
 * Score, open the panel and let its timed sequence play out before they read anything. The outcome
 * is then compared across the panel's Result, the star images, GameData and Config, which must
 * agree. The last two tests stop after loading and look at the totals the HUD aims for.
 */
using Orbelle.Engine.Rendering;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Level;

/// <summary>The level-complete panel scores "LevelC4" (star target 30, limit 40 s, 50 s on easy) from the HUD.</summary>
public sealed class LevelScoreTests : LevelRunTestBase
{
    /// <summary>Dance, then three checks 0.8 s apart, the credit pause and a frame.</summary>
    private const float ScoreTime = 7f + 3 * 0.8f + 0.2f + 0.1f;

    /// <summary>
    /// Needs a loaded level. The counters go in before the panel is activated, because opening it
    /// stops the clock and its checks read the HUD. Result is read after the full 9.7 s, once the
    /// sequence has filled it.
    /// </summary>
    private LevelResult Score(int hearts, int stars, float seconds)
    {
        var hud = Hud;
        hud.heartCounter = hearts;
        hud.starCounter = stars;
        hud.timecount = seconds;
        Find("LevelCompletePanel").SetActive(true);
        Seconds(ScoreTime);
        return Find("LevelCompletePanel").GetComponent<LevelComplete>()!.Result!;
    }

    /// <summary>
    /// A star counts as lit when its image is pure white, so an unlit one must carry some other
    /// colour.
    /// </summary>
    private bool Lit(string star) => Find(star).GetComponent<UiImage>()!.color == Color.White;

    /// <summary>
    /// Limits are inclusive and the time is cut to whole seconds first: 40.9 s becomes 40 and meets
    /// the 40 s limit, while 41 s misses it. For the star target 30 and 31 pass and 29 fails, and
    /// two hearts already lose the heart star.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.NORMAL, 3, 30, 40.9f, 3, true, true, true)]
    [InlineData(Difficulty.NORMAL, 3, 30, 41f, 2, true, true, false)]
    [InlineData(Difficulty.NORMAL, 2, 31, 12f, 2, false, true, true)]
    [InlineData(Difficulty.NORMAL, 3, 29, 12f, 2, true, false, true)]
    [InlineData(Difficulty.NORMAL, 1, 0, 90f, 0, false, false, false)]
    [InlineData(Difficulty.EASY, 3, 30, 50.5f, 3, true, true, true)]
    [InlineData(Difficulty.EASY, 3, 30, 51f, 2, true, true, false)]
    public void Each_check_lights_its_own_star_and_the_run_is_stored_with_its_whole_seconds(
        Difficulty difficulty, int hearts, int stars, float seconds, int expected, bool heartsStar, bool starsStar, bool timeStar)
    {
        OnDifficulty(difficulty);
        Load();

        var result = Score(hearts, stars, seconds);

        Assert.Equal(new LevelResult(true, expected, (int)seconds, expected), result);
        Assert.Equal((heartsStar, starsStar, timeStar), (Lit("Star1"), Lit("Star2"), Lit("Star3")));
        Assert.Equal(expected, GameData.GetStars("LevelC4"));
        Assert.Equal((int)seconds, GameData.GetTime("LevelC4"));
        Assert.True(Find("EndMenuPanel").ActiveSelf);
        Assert.Contains("EARTH - 1", SocialUtils.message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_checks_come_only_after_the_dance_each_pulsing_its_HUD_element_and_the_clock_stops_when_the_panel_opens()
    {
        Load();
        Hud.StartTimeCount();
        Seconds(3f);
        Find("LevelCompletePanel").SetActive(true);
        // The two waits bracket the end of the 7 s dance: at 6.9 s the first star is still dark,
        // at 7.1 s it is lit. The clock must still read the 3 s it had when the panel opened.
        Seconds(6.9f);

        Assert.False(Hud.doCount);
        Assert.Equal(3, Hud.GetTime());
        Assert.False(Lit("Star1"));
        Seconds(0.2f);
        Assert.True(Lit("Star1"));
        // The hearts check pulses the HUD's hearts as it lights its star.
        Assert.True(Find("Lives").Transform.LocalScale.X > 1.05f);
    }

    // Stars of a run: 1 = the time star only, 2 = hearts and time, 3 = all.
    [Theory]
    [InlineData(-1, 1, "LevelC4", null)]
    [InlineData(1, 2, null, "LevelC4")]
    [InlineData(2, 2, null, null)]
    [InlineData(3, 1, null, null)]
    public void A_first_completion_and_a_better_result_are_flagged_for_the_map(int previous, int stars, string? completed, string? improved)
    {
        // A previous of -1 stores nothing, so the level counts as never completed; with 1 or more
        // the run is a repeat.
        if (previous >= 0) GameData.StoreStars("LevelC4", previous, 30);
        Load();

        // 20 s is within the 40 s limit, so the time star is won in each row. For stars = 2 the
        // run has 3 hearts and no collected stars, which adds the heart star alone.
        Score(hearts: stars >= 2 ? 3 : 2, stars: stars == 3 ? 30 : 0, seconds: 20f);

        Assert.Equal((completed, improved), (Config.levelCompleted, Config.levelImproved));
        Assert.Equal(Math.Max(previous, stars), GameData.GetStars("LevelC4"));
    }

    [Theory]
    [InlineData(false, 1, 1, 1, false)]
    [InlineData(true, 1, 0, 1, true)]
    public void In_free_to_play_a_level_costs_a_credit_at_the_start_and_gives_it_back_when_completed(
        bool freeToPlay, int before, int afterStart, int afterScore, bool iconShown)
    {
        Config.FREE_TO_PLAY = freeToPlay;
        GameData.SetCredits(before);
        Load();
        // The waits bracket the charge: at 2.4 s the credit is untouched, at 2.6 s it has been
        // taken.
        Seconds(2.4f);
        Assert.Equal(before, GameData.GetCredits());

        Seconds(0.2f);
        Assert.Equal(afterStart, GameData.GetCredits());
        Score(hearts: 3, stars: 0, seconds: 10f);

        Assert.Equal(afterScore, GameData.GetCredits());
        Assert.Equal(iconShown, Find("CreditsImage").ActiveSelf);
        if (freeToPlay) Assert.Equal(afterScore.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("Credits").text);
    }

    [Fact]
    public void A_level_without_a_star_target_in_the_catalogue_aims_at_every_star_it_holds_even_late_ones()
    {
        AlsoBuild(() =>
        {
            Star(10, 0);
            Star(20, 0);
        });
        Load("Playground");
        Assert.Equal((2, 2), (Hud.totalCollectables, Hud.targetCollectables));

        // This star appears after the level has started, so the count has to be taken again in a
        // later frame. One step must move both figures from 2 to 3.
        World.Build(() => Star(30, 0));
        Step();

        Assert.Equal((3, 3), (Hud.totalCollectables, Hud.targetCollectables));
        Assert.Equal("/ 3", TextOf("StarCounterTotal").text);
    }

    [Fact]
    public void A_catalogue_star_target_stands_whatever_the_scene_holds()
    {
        AlsoBuild(() => Star(10, 0));
        Load();

        Assert.Equal((1, 30), (Hud.totalCollectables, Hud.targetCollectables));
        Assert.Equal(("/ 30", "/ 00:40", "EARTH - 1"), (TextOf("StarCounterTotal").text, TextOf("TimeCounterTotal").text, TextOf("LevelNameText").text));
    }
}
