/*
 * Feeds scripted key presses and taps to a playground run and watches the result from a callback
 * after each frame. Script times follow the unscaled clock, which a pause does not stop, while the
 * world's elapsed time does stop; the first test relies on the gap between the two.
 */
using Orbelle.Engine.Input;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The pause menu and the credits popup in the playground, worked as a player works them.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class PauseMenuPlayTests
{
    // Screen fractions (from the top left) of the pause menu's resume button and the popup's close button at 1280 × 720.
    private const string OnResume = "\"x\":0.359,\"y\":0.486";
    private const string OnPopupClose = "\"x\":0.723,\"y\":0.222";

    /// <summary>
    /// Joins the lines into one text with an event on each, the form the parser is given.
    /// </summary>
    private static ScriptedInput Script(params string[] lines) => ScriptedInput.Parse(string.Join('\n', lines), "test");

    [Fact]
    public void Escape_pauses_a_click_on_resume_plays_on_and_P_does_both_with_no_jump_until_a_tap_on_the_level()
    {
        var run = new PlaygroundRun(11, Script(
            "{\"t\":6,\"key\":\"Escape\"}",
            "{\"t\":7,\"tap\":0.1," + OnResume + "}",
            "{\"t\":8,\"key\":\"P\"}",
            "{\"t\":9,\"key\":\"P\"}",
            "{\"t\":10,\"tap\":0.1,\"x\":0.5,\"y\":0.5}"));
        // Keyed by tenths of an unscaled second: 6.53 s gives key 65. Later frames in the same
        // tenth overwrite earlier ones. The four keys read below each lie well inside one paused
        // or running stretch.
        var timeScaleAt = new Dictionary<int, float>();
        run.AfterFrame = world => timeScaleAt[(int)Math.Floor(world.Time.UnscaledElapsed * 10)] = world.Time.TimeScale;

        var result = run.Run();

        Assert.Equal((0f, 1f, 0f, 1f), (timeScaleAt[65], timeScaleAt[75], timeScaleAt[85], timeScaleAt[95]));
        // Paused from 6 s until the click is released at 7.1 s, and from 8 s to 9 s.
        Assert.Equal(8.9, run.World.Time.Elapsed, 1);
        var firstJump = run.Player.StatusChanges.First(c => c.Status == PStatus.JUMP);
        Assert.InRange(firstJump.T, 7.9, 8.2);
        Assert.Equal((0, 0), (result.ExceptionsCaught, run.Errors.Count));
    }

    [Fact]
    public void The_credits_popup_lies_over_the_level_and_its_close_button_closes_it()
    {
        var run = new PlaygroundRun(9, Script("{\"t\":7.5,\"tap\":0.1," + OnPopupClose + "}"));
        var openAt = -1.0;
        var closed = false;
        run.At(6, world =>
        {
            Config.FREE_TO_PLAY = true;
            GameData.SetCredits(0);
            Assert.True(VisualUtils.CreditsPopupCheck());
        });
        run.AfterFrame = world =>
        {
            if (openAt < 0 && world.Find(VisualUtils.CreditsPopupMarker) is not null) openAt = world.Time.Elapsed;
            // The popup is also absent before it opens, so its absence counts as closing only once
            // an opening has been noted.
            if (openAt > 0 && world.Find(VisualUtils.CreditsPopupMarker) is null) closed = true;
        };
        try
        {
            run.Run();
        }
        finally
        {
            // The flag is static, so it is put back even if the run throws, or later tests would
            // run with it on.
            Config.FREE_TO_PLAY = false;
        }

        Assert.InRange(openAt, 6.0, 6.1);
        Assert.True(closed);
        Assert.True(run.World.Scenes.IsLoaded("Playground"));
        Assert.DoesNotContain(run.Player.StatusChanges, c => c.Status == PStatus.JUMP);
        Assert.Empty(run.Errors);
    }
}
