/*
 * Feeds HUDFPS frames of chosen lengths and checks the average it measures, its lasting switch to
 * 30 frames a second, its debug text and the save when it is destroyed. The constructor hangs the
 * meter and the "FPS" text under a canvas tagged as the interface. Frames() sets the game step,
 * while Play() also sets how long a picture is shown, so slowness can come from either side.
 */
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Storage;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Level;

public sealed class HudFpsTests : GameTestBase
{
    private readonly HUDFPS meter;
    private readonly UiText fps;

    public HudFpsTests()
    {
        var hud = new GameObject("UICanvas") { Tag = VisualUtils.UiCanvasTag };
        hud.AddComponent<Canvas>();
        fps = new GameObject("FPS").AddComponent<UiText>();
        fps.Transform.SetParent(hud.Transform);
        meter = new GameObject("Meter").AddComponent<HUDFPS>();
        meter.Transform.SetParent(hud.Transform);
    }

    private void Frames(int count, float seconds)
    {
        for (var i = 0; i < count; i++) World.Frame(seconds);
    }

    /// <summary>Frames of <paramref name="step"/> game seconds for <paramref name="seconds"/>, each shown for <paramref name="shown"/> real seconds (0: no window).</summary>
    private void Play(float seconds, float step, float shown)
    {
        World.Time.DisplayInterval = shown;
        // The count follows from the game step: 1 s at 1/40 is 40 frames, 5 s at 1/60 is 300.
        Frames((int)MathF.Round(seconds / step), step);
    }

    [Theory]
    [InlineData(1f / 40f, 0f)]
    // A window showing 40 pictures a second while the game still steps 1/60 s at a time.
    [InlineData(1f / 60f, 1f / 40f)]
    public void A_level_that_keeps_running_slow_drops_to_a_steady_30_frames(float slowStep, float slowShown)
    {
        Assert.Equal(60, World.Time.TargetFrameRate);
        Play(1f, 1f / 60f, 0f);
        Assert.Equal(60f, VisualUtils.GetAverageFps(), 0);

        // Each slow half second is a drop; it takes eleven, by when the average is under 45.
        Play(5f, slowStep, slowShown);
        // Five seconds hold ten slow half seconds, one short of the eleven needed; the next second
        // adds two more and tips it over.
        Assert.False(meter.safeFpsMode);
        Play(1f, slowStep, slowShown);
        Assert.True(meter.safeFpsMode);
        Assert.Equal(30, World.Time.TargetFrameRate);
    }

    [Fact]
    public void A_pause_leaves_the_measurements_as_they_were()
    {
        Frames(120, 1f / 60f);
        var average = VisualUtils.GetAverageFps();
        World.Time.TimeScale = 0f;
        // Two seconds of frames at time scale 0. Had they been measured, the average would have
        // moved away from the value taken before the pause.
        Frames(120, 1f / 60f);
        World.Time.TimeScale = 1f;
        Frames(60, 1f / 60f);
        Assert.Equal(average, VisualUtils.GetAverageFps(), 1);
    }

    [Fact]
    public void With_the_debug_display_on_it_shows_the_rate_and_colours_a_slow_one()
    {
        Config.DEBUG_HUD_FPS = true;
        // 31 frames of 0.02 s make 0.62 s, enough to complete one half-second measurement and
        // write the text.
        Frames(31, 1f / 50f);
        Assert.Equal("50 FPS", fps.text);
        Assert.Equal(new Color(0f, 0f, 1f), fps.color);
    }

    [Fact]
    public void Forced_to_30_from_the_start_when_both_debug_switches_say_so()
    {
        Config.DEBUG_FORCE_30_FPS = true;
        Config.DEBUG_HUD_FPS = true;
        // Both switches are set before the component is added, and no frame runs before the
        // asserts, so the mode must be chosen while it is being added.
        var forced = new GameObject("Forced").AddComponent<HUDFPS>();
        Assert.True(forced.safeFpsMode);
        Assert.Equal(30, World.Time.TargetFrameRate);
    }

    [Fact]
    public void When_the_level_ends_the_lifetime_counters_are_saved()
    {
        GameData.tempEnemies = 7;
        Component.Destroy(meter.GameObject);
        // The destroyed meter is torn down during this frame, and that is when the count of 7
        // reaches the store.
        Frames(1, 1f / 60f);
        Assert.Equal(7, Preferences.Store.GetInt(GameData.numberOfEnemies_key));
    }
}
