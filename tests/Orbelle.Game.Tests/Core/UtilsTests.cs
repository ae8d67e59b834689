/*
 * Covers the screen, time, player, level and camera helpers in Utils. The screen tests feed sizes
 * and dpi through World.Input, and the rest build the objects that the lookups search for. Utils
 * keeps the player it finds between calls, so the player tests first fill that cache and then make
 * its entry stale, by destroying the object or by replacing the world.
 */
namespace Orbelle.Game.Tests.Core;

public sealed class UtilsTests : GameTestBase
{
    /// <summary>
    /// 600 × 800 pixels has a diagonal of 1000, which at 100 dpi is 10 inches; a dpi of 0 gives 8
    /// whatever the pixel size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 8f)]
    [InlineData(600, 800, 100f, 10f)]
    public void Screen_size_is_the_diagonal_in_inches_or_8_without_a_dpi(int w, int h, float dpi, float inches)
    {
        World.Input.ScreenWidth = w;
        World.Input.ScreenHeight = h;
        World.Input.Dpi = dpi;
        Assert.Equal(inches, Utils.GetScreenSize(), 3);
    }

    /// <summary>
    /// 360 × 480 has a diagonal of 600 pixels, exactly the limit at 100 dpi; one more row gives
    /// about 6.01 inches and is no longer small.
    /// </summary>
    [Theory]
    [InlineData(360, 480, 100f, true)] // exactly 6 inches
    [InlineData(360, 481, 100f, false)]
    [InlineData(0, 0, 0f, false)] // no dpi counts as 8 inches
    public void A_small_screen_is_six_inches_or_less(int w, int h, float dpi, bool small)
    {
        World.Input.ScreenWidth = w;
        World.Input.ScreenHeight = h;
        World.Input.Dpi = dpi;
        Assert.Equal(small, Utils.IsSmallScreen());
    }

    /// <summary>
    /// Seconds are cut off, not rounded, so 59.99 stays 00:59, and minutes run past 60 instead of
    /// turning into hours.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "01:15")]
    [InlineData(59.99f, "00:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(0f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void Time_is_formatted_as_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, Utils.FormatTime(seconds));

    [Fact]
    public void The_player_lookup_is_cached_and_falls_back_to_the_head_once_the_player_is_gone()
    {
        var player = new GameObject("Player") { Tag = Tag.PLAYER };
        var head = new GameObject("Head") { Tag = Tag.PLAYER_HEAD };
        Assert.Same(player, Utils.Player);

        Engine.Scene.Component.Destroy(player);
        // Destruction completes during the frame, so the step must come before the second lookup.
        Step();

        Assert.Same(head, Utils.Player);
    }

    [Fact]
    public void A_cached_player_from_an_earlier_world_counts_as_missing()
    {
        new GameObject("Player") { Tag = Tag.PLAYER };
        Assert.NotNull(Utils.Player);

        // Constructing a World makes it the current one, which leaves the cached player belonging
        // to the old world.
        _ = new World(seed: 1);
        Assert.Null(Utils.Player);
    }

    /// <summary>
    /// With no LevelSpecifics in the scene, the null row, the helpers answer as they do for the
    /// map: a menu in world 1.
    /// </summary>
    [Theory]
    [InlineData(null, true, false, 1)]
    [InlineData(Sound.SoundEnvironment.MAPA, true, false, 1)]
    [InlineData(Sound.SoundEnvironment.LEVEL, false, false, 1)]
    [InlineData(Sound.SoundEnvironment.LEVEL2, false, false, 2)]
    [InlineData(Sound.SoundEnvironment.UNCHI, false, true, 1)]
    [InlineData(Sound.SoundEnvironment.UNCHI2, false, true, 2)]
    public void The_scene_setting_comes_from_its_level_specifics(Sound.SoundEnvironment? environment, bool menu, bool boss, int world)
    {
        if (environment is { } e) new GameObject("LevelSpecifics").AddComponent<LevelSpecifics>().environment = e;
        Assert.Equal((menu, boss, world), (Utils.IsMenu, Utils.IsBossLevel, Utils.GetWorld));
    }

    [Fact]
    public void The_camera_lookups_find_the_main_camera_and_its_rig()
    {
        var rig = new GameObject("Rig").AddComponent<CameraMovement>();
        var camera = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Engine.Rendering.Camera>();
        // The rig script sits on the camera's parent, not on the camera object itself.
        camera.Transform.SetParent(rig.Transform);
        Step();

        Assert.Same(camera, Utils.CameraScript);
        Assert.Same(rig, Utils.CameraMScript);
    }
}
