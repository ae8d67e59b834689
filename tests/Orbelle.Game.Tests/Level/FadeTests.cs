/*
 * Runs the full-screen fades of CameraFadeUtils and the interface fades of VisualUtils a few
 * frames at a time and reads the alpha they leave. The screen fades share one static canvas and
 * image and need a live component to run on, which the constructor supplies. Screen fades follow
 * game time and interface fades real time, so stopping the time scale halts the first kind only.
 */
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Level;

public sealed class FadeTests : GameTestBase
{
    private readonly Component runner;

    public FadeTests()
    {
        runner = new GameObject("Runner").AddComponent<Holder>();
        Step();
    }

    /// <summary>
    /// Readable only once a fade or EnsureFadeCanvas has made the image; before that the null image
    /// makes it throw.
    /// </summary>
    private static float FadeAlpha => CameraFadeUtils.fadeImage!.color.A;

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void A_screen_fade_ends_at_its_far_end_and_then_calls_back(bool fromBlack, float end)
    {
        var done = 0;
        var routine = fromBlack
            ? CameraFadeUtils.FadeFrom(runner, 0.5f, () => done++)
            : CameraFadeUtils.FadeTo(runner, 0.5f, () => done++);
        // The start alpha is set by the call itself, before any frame: 1 when fading from black, 0
        // when fading to it.
        Assert.Equal(1f - end, FadeAlpha);

        // 15 frames of 1/60 s are 0.25 s, half of the fade; the 20 after that pass its end at
        // frame 30 with 5 to spare, so a callback that repeated would show in the count.
        Step(15);
        Assert.InRange(FadeAlpha, 0.4f, 0.6f);
        Assert.Equal(0, done);
        Step(20);
        Assert.Equal(end, FadeAlpha);
        Assert.Equal(1, done);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_fade_of_no_length_finishes_at_once()
    {
        var done = false;
        CameraFadeUtils.FadeFrom(runner, 0f, () => done = true);
        Assert.True(done);
        Assert.Equal(0f, FadeAlpha);
    }

    [Fact]
    public void A_screen_fade_stalls_while_time_is_stopped()
    {
        CameraFadeUtils.FadeTo(runner, 0.5f, null);
        World.Time.TimeScale = 0f;
        Step(60);
        Assert.Equal(0f, FadeAlpha);
    }

    [Fact]
    public void The_fade_canvas_is_made_once_above_everything_and_outlives_the_scene()
    {
        CameraFadeUtils.FadeTo(runner, 0.1f, null);
        var canvas = CameraFadeUtils.fadeCanvas!;
        CameraFadeUtils.FadeFrom(runner, 0.1f, null);
        Assert.Same(canvas, CameraFadeUtils.fadeCanvas);
        Assert.Equal("CameraFadeCanvas", canvas.Name);
        Assert.Equal(9999, canvas.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal("FadeImage", CameraFadeUtils.fadeImage!.Name);
        Assert.Same(World.Scenes.Persistent, canvas.Scene);

        CameraFadeUtils.Cleanup();
        // Destruction takes effect during a frame, so the old canvas is only gone after this step.
        Step();
        Assert.False(canvas.IsAlive);
        CameraFadeUtils.EnsureFadeCanvas();
        Assert.NotSame(canvas, CameraFadeUtils.fadeCanvas);
    }

    [Fact]
    public void A_fade_to_black_covers_the_scene_change_and_the_next_scene_fades_in_from_it()
    {
        Component? menu = null;
        GameObject? next = null;
        World.Scenes.Register("Menu", _ => menu = new GameObject("MenuButton").AddComponent<Holder>());
        World.Scenes.Register("Next", _ => next = new GameObject("NextRunner"));
        World.Scenes.LoadNow("Menu");
        // The fade runs on a component of the scene it leaves. 0.2 s is 12 frames, so 15 leave
        // room for the callback's scene load, which destroys that component while the persistent
        // canvas stays black.
        CameraFadeUtils.FadeTo(menu!, 0.2f, () => World.Scenes.Load("Next"));
        Step(15);
        Assert.False(menu!.IsAlive);
        var canvas = CameraFadeUtils.fadeCanvas!;
        Assert.True(canvas.IsAlive);
        Assert.Equal(1f, FadeAlpha);

        // The old runner died with its scene, so the fade back in needs one from the new scene.
        CameraFadeUtils.FadeFrom(next!.AddComponent<Holder>(), 0.2f, null);
        Step(15);
        Assert.Same(canvas, CameraFadeUtils.fadeCanvas);
        Assert.Equal(0f, FadeAlpha);
    }

    [Fact]
    public void The_interface_fades_out_and_in_in_real_time_but_stays_hidden_for_recordings()
    {
        // A level scene: its settings object names a level environment (it need not run).
        new GameObject("LevelSpecifics").AddComponent<LevelSpecifics>().Enabled = false;
        var root = new GameObject("UI") { Tag = "UICanvas" };
        root.AddComponent<Canvas>();
        var image = new GameObject("Heart").AddComponent<UiImage>();
        image.Transform.SetParent(root.Transform);
        var text = new GameObject("Time").AddComponent<UiText>();
        text.Transform.SetParent(root.Transform);
        World.Time.TimeScale = 0f;

        VisualUtils.FadeOutUI(0.5f);
        // 40 frames are about 0.67 s, past the 0.5 s fade even though game time stands still.
        Step(40);
        Assert.Equal(0f, image.FadeAlpha);
        Assert.Equal(0f, text.FadeAlpha);

        // With recording on, the fade in must leave the alpha at 0; the same call after switching
        // it off brings it to 1, which shows the flag alone held it back.
        Config.RECORD_MODE = true;
        VisualUtils.FadeInUI(0.5f);
        Step(40);
        Assert.Equal(0f, image.FadeAlpha);

        Config.RECORD_MODE = false;
        VisualUtils.FadeInUI(0.5f);
        Step(40);
        Assert.Equal(1f, image.FadeAlpha);
        Assert.Equal(1f, text.FadeAlpha);
    }

    [Fact]
    public void Hiding_the_pause_and_share_buttons_switches_them_off_where_present()
    {
        var pause = new GameObject("Pause") { Tag = Tag.PAUSE_BUTTON };
        var twitter = new GameObject("Twitter");
        VisualUtils.HidePause();
        VisualUtils.HideSocial();
        Assert.False(pause.ActiveSelf);
        Assert.False(twitter.ActiveSelf);
    }

    /// <summary>
    /// Empty component that gives the fades something to run on.
    /// </summary>
    private sealed class Holder : Component;
}
