/*
 * Checks the popups and small visual helpers of VisualUtils in a bare scene. The constructor
 * registers a stand-alone level and a popup scene whose builder counts its runs, so that a test
 * can tell whether and how often the popup was opened. Tests add just the objects a helper looks
 * up by name or tag, call it, and step frames for scene loads and fades to finish. Credits and the
 * Config switches must be set before the call, as the checks read them then.
 */
using Orbelle.Engine.Rendering;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Level;

public sealed class PopupTests : GameTestBase
{
    /// <summary>
    /// Raised by the popup scene's builder, so it counts real openings and not calls to the check.
    /// </summary>
    private int popupsBuilt;

    public PopupTests()
    {
        World.Scenes.Register("Level", _ => { });
        World.Scenes.Register(VisualUtils.CreditsPopupScene, _ =>
        {
            popupsBuilt++;
            new GameObject(VisualUtils.CreditsPopupMarker);
        });
        // The level is loaded up front so that a test can see whether it survives the popup being
        // laid over it.
        World.Scenes.LoadNow("Level");
    }

    /// <summary>
    /// The tag on the canvas is how the helpers find the HUD. The returned heart stands for its
    /// contents: its alpha shows whether the HUD has been faded.
    /// </summary>
    private UiImage Hud()
    {
        var hud = new GameObject("UICanvas") { Tag = VisualUtils.UiCanvasTag };
        hud.AddComponent<Canvas>();
        var heart = new GameObject("Heart").AddComponent<UiImage>();
        heart.Transform.SetParent(hud.Transform);
        return heart;
    }

    [Fact]
    public void Out_of_credits_the_popup_opens_over_the_level_once_and_its_close_takes_it_away()
    {
        var heart = Hud();
        Config.FREE_TO_PLAY = true;
        GameData.SetCredits(0);

        // The check is asked twice, before and after the load has had a frame to happen. Both
        // calls answer true because the credits are still out, but the scene must be built once.
        Assert.True(VisualUtils.CreditsPopupCheck());
        Step();
        Assert.True(VisualUtils.CreditsPopupCheck());
        Step(30);
        Assert.Equal(1, popupsBuilt);
        Assert.True(World.Scenes.IsLoaded("Level"));
        Assert.Equal(0f, heart.FadeAlpha);
        Assert.True(GameData.GetTimeUntilCredits() >= 0);

        VisualUtils.CreditsPopupHide();
        // Half a second lets the popup unload and the HUD fade back in.
        Step(30);
        Assert.False(World.Scenes.IsLoaded(VisualUtils.CreditsPopupScene));
        Assert.Null(World.Find(VisualUtils.CreditsPopupMarker));
        Assert.Equal(1f, heart.FadeAlpha);
    }

    /// <summary>
    /// The first row has no credits but is outside free-to-play; the second is in free-to-play with
    /// one credit left. Either fact is enough to keep the popup shut.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void With_credits_or_outside_free_to_play_the_popup_stays_shut(bool freeToPlay, int credits)
    {
        Config.FREE_TO_PLAY = freeToPlay;
        GameData.SetCredits(credits);
        Assert.False(VisualUtils.CreditsPopupCheck());
        Step();
        Assert.Equal(0, popupsBuilt);
    }

    [Theory]
    [InlineData("LevelC3", true, true, true, true)]
    [InlineData("LevelC3", false, true, true, false)] // no planet to continue from
    [InlineData("LevelC3", true, false, true, false)] // the continue is used up
    [InlineData("LevelC3", true, true, false, false)] // the offer is switched off
    [InlineData("LevelM1", true, true, true, false)] // a level that never offers it
    [InlineData("LevelC4", true, true, true, false)] // the first level offers it only when asked to
    public void The_extra_life_is_offered_only_when_every_condition_holds(string level, bool hasPlanet, bool canContinue, bool extraLife, bool offered)
    {
        // The scene is registered under the level's internal name, since that is what LoadLevel
        // asks for. The step lets the load happen before the offer is tested.
        World.Scenes.Register(LevelConfig.GetInternalLevelName(level), _ => { });
        LevelConfig.LoadLevel(level);
        Step();
        Config.FREE_TO_PLAY = true;
        Config.EXTRA_LIFE = extraLife;
        var parent = new GameObject("ExtraLifeParent");
        // The panel starts hidden under a named parent. Its own name is arbitrary here, so the
        // popup has to reach it through the parent.
        var panel = new GameObject("Offer");
        panel.Transform.SetParent(parent.Transform);
        panel.SetActive(false);
        var planet = hasPlanet ? Planet("Planeta1", 0f, 0f).Transform : null;

        Assert.Equal(offered, VisualUtils.ShowExtraLifePopup(planet, canContinue));
        Assert.Equal(offered, panel.ActiveSelf);
    }

    [Fact]
    public void A_pulse_swells_in_six_steps_and_shrinks_back_in_six_to_where_it_was()
    {
        Hud();
        var element = new GameObject("Star");
        element.AddComponent<RectLayout>();
        // Serves as the component that runs the routine; nothing about it being a button matters.
        var runner = new GameObject("Runner").AddComponent<MenuButton>();
        Step();
        var routine = runner.StartRoutine(VisualUtils.ResaltarC(element, 1.3f));

        var peak = 0f;
        // The limit of 60 frames keeps a routine that never ends from hanging the test; IsDone is
        // asserted afterwards.
        for (var i = 0; i < 60 && !routine.IsDone; i++)
        {
            Step();
            peak = MathF.Max(peak, element.Transform.LocalScale.X);
        }

        Assert.True(routine.IsDone);
        // Five steps of 1.05 give about 1.276 and the sixth about 1.340, the first value past the
        // 1.3 asked for. Six steps of 0.95 then bring it to about 0.985.
        Assert.Equal(MathF.Pow(1.05f, 6), peak, 4);
        Assert.Equal(MathF.Pow(1.05f, 6) * MathF.Pow(0.95f, 6), element.Transform.LocalScale.X, 4);
        Assert.Equal(0f, element.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_background_takes_one_of_its_tints()
    {
        var quad = new GameObject("QuadgroundQuad").AddComponent<SpriteRenderer>();
        var seen = new HashSet<Color>();
        // The tint varies from call to call, so many calls are gathered in a set. If the four were
        // equally likely, the chance of 200 calls missing one would be negligible. Comparing sets
        // also rejects any fifth colour.
        for (var i = 0; i < 200; i++)
        {
            VisualUtils.ChangeBackgroundColor();
            seen.Add(quad.color);
        }
        Assert.Equal(
            new HashSet<Color> { Color.White, new(54f / 255f, 230f / 255f, 1f), new(73f / 255f, 210f / 255f, 1f), new(1f, 168f / 255f, 58f / 255f) },
            seen);
    }

    [Fact]
    public void The_small_show_and_hide_operations_act_on_what_the_scene_has()
    {
        var canvas = Hud().GetComponentInParent<Canvas>()!;
        var credits = new GameObject("CreditsImage");
        var banner = new GameObject("CameraMenu").AddComponent<ConfText>();

        VisualUtils.CanvasSetEnabled(false);
        VisualUtils.DeactivateCreditIcon();
        VisualUtils.HidePannel();

        Assert.False(canvas.Enabled);
        Assert.False(credits.ActiveSelf);
        Assert.True(banner.hidden);
        // A scene without these objects is left alone.
        Component.Destroy(canvas.GameObject);
        Step();
        // These two calls have no assertion: the test passes if neither throws. The canvas is
        // destroyed by now, and no pause button was ever built.
        VisualUtils.CanvasSetEnabled(true);
        VisualUtils.ShowPauseButton();
    }

    /// <summary>
    /// The class is private to this test, so HidePannel cannot refer to its type and must reach
    /// HideConfText by name on the CameraMenu object.
    /// </summary>
    private sealed class ConfText : Component
    {
        public bool hidden;

        public void HideConfText() => hidden = true;
    }
}
