/*
 * Checks Config's play speed and sound button through the state they leave behind. The selected
 * speed and the engine's TimeScale are separate values, so the tests read both. Each test relies
 * on starting at normal speed with music and effects on.
 */
namespace Orbelle.Game.Tests.Core;

public sealed class ConfigTests : GameTestBase
{
    [Fact]
    public void Fast_play_toggles_between_the_two_time_scales_without_touching_the_running_one()
    {
        // Only the stored choice changes here; the engine stays at 1 until TimePlay applies it.
        Config.changeTimePlay();
        Assert.Equal(Config.timeScaleFast, Config.getTimePlay());
        Assert.Equal(1f, World.Time.TimeScale);
        Config.changeTimePlay();
        Assert.Equal(1.0f, Config.getTimePlay());
    }

    [Fact]
    public void Pause_play_and_normal_set_the_engine_time_scale()
    {
        Config.changeTimePlay();
        Config.TimePlay();
        Assert.Equal(1.15f, World.Time.TimeScale);
        Config.TimePause();
        Assert.Equal(0f, World.Time.TimeScale);
        Config.TimeNormal();
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void The_sound_button_cycles_music_off_then_both_off_then_both_on()
    {
        var seen = new List<(bool, bool)>();
        for (var i = 0; i < 3; i++)
        {
            Config.UnifiedSoundB();
            seen.Add((Config.musicOn, Config.fxOn));
        }
        Assert.Equal([(false, true), (false, false), (true, true)], seen);
    }

    [Fact]
    public void The_sound_button_leaves_music_on_with_effects_off_alone()
    {
        // Effects off with music on is a pair the button's own cycle never reaches.
        Config.Fx();
        Config.UnifiedSoundB();
        Assert.Equal((true, false), (Config.musicOn, Config.fxOn));
    }
}
