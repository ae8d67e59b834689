/*
 * Checks analytics events through the log lines they write, which FreshProgress captures because
 * it turns logging on. Most tests compare the whole list of lines, so a missing, extra or
 * misplaced event fails as well.
 */
using Orbelle.Engine.Scene;
using Orbelle.Game.Tests.Progress;

namespace Orbelle.Game.Tests.Services;

[Collection("Game")]
public sealed class AnalyticsTests : FreshProgress
{
    [Theory]
    [InlineData(true, "Analytics LevelFail level=EARTH-2_NORMAL coord=-1:2")]
    [InlineData(false, "Analytics LevelFail level=LevelM2F coord=-1:2")]
    public void A_level_failure_names_the_level_and_where_the_helmet_fell(bool niceName, string expected)
    {
        OnDifficulty(Difficulty.NORMAL);
        Config.ANALYTICS_NICE_LEVEL_NAME = niceName;
        LevelConfig.LoadLevel("LevelM2F");

        // Each coordinate is divided by ten and rounded down, so -5 gives -1 and 29.9 gives 2.
        AnalyticsUtils.LevelFail(AnalyticsUtils.Coord(-5f, 29.9f));

        Assert.Equal([expected], Logged);
    }

    /// <summary>
    /// Rounding down matters below zero: -0.01 gives -1, where cutting off the decimals would give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0:0")]
    [InlineData(19.99f, -0.01f, "1:-1")]
    [InlineData(-10f, 100f, "-1:10")]
    public void Coordinates_are_tens_rounded_down(float x, float y, string expected) =>
        Assert.Equal(expected, AnalyticsUtils.Coord(x, y));

    [Fact]
    public void Events_carry_their_parameters_and_the_progress_mark_is_set_once()
    {
        SystemLanguage.Name = "Spanish";
        AnalyticsUtils.LevelComplete("EARTH - 1", 30, 35.5f, 2, 1);
        AnalyticsUtils.AverageFPS("EARTH - 1", 59.5f, false);
        AnalyticsUtils.AddSuggest();
        FabricAnalyticsUtils.AddSuggestExtraLife();
        // The first screen also writes the Progress line ahead of its own, and the second does
        // not.
        AnalyticsUtils.Screen("Wellcome");
        AnalyticsUtils.Screen("Map");

        Assert.True(FabricAnalyticsUtils.sentProgress);
        Assert.Equal(
        [
            "Analytics LevelComplete level=EARTH - 1 collectors=30 time=35.5 lives=2 achievements=1",
            "Analytics AverageFPS level=EARTH - 1 fps=59.5 safeFpsMode=False",
            "Analytics AddSuggest lang=Spanish",
            "Analytics AddSuggestExtraLife",
            "Analytics Progress",
            "Analytics Screen title=Wellcome",
            "Analytics Screen title=Map",
        ], Logged);
    }

    [Fact]
    public void With_analytics_off_nothing_is_marked()
    {
        Config.ANALYTICS = false;
        AnalyticsUtils.LevelStart("EARTH - 1");
        FabricAnalyticsUtils.AndroidOldVersion();
        // Logging is still on, so the empty list is due to the analytics switch.
        Assert.Empty(Logged);
    }

    public override void Dispose()
    {
        // The language is static and the base class does not restore it, so it is read from the
        // environment again.
        SystemLanguage.Name = SystemLanguage.FromLocale(Environment.GetEnvironmentVariable);
        base.Dispose();
    }
}
