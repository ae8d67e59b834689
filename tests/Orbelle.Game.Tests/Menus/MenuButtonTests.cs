/*
 * Presses menu buttons in a small world and checks which scenes open, when they open, and what
 * else changes. Scenes are registered with builders that only append their name to a shared list,
 * so that list is the record of loads and must be cleared after the setup has loaded its own
 * scene. Timing is part of the contract: some buttons load on the next step, others only when a
 * fade of more than 30 and at most 50 steps has reached black. The remaining tests cover the
 * switches, the hidden panels, the group collapse and the key code.
 */
using Orbelle.Engine.Rendering;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Menus;

public sealed class MenuButtonTests : GameTestBase
{
    /// <summary>
    /// Names of the scenes built, in order and with repeats, so comparing the whole list also
    /// catches a scene that is loaded twice.
    /// </summary>
    private readonly List<string> built = [];
    private readonly List<string> lines = [];

    public MenuButtonTests()
    {
        foreach (var scene in new[] { "Level", "Intro" }) Register(scene);
    }

    private void Register(string scene) => World.Scenes.Register(scene, _ => built.Add(scene));

    /// <summary>
    /// Kept out of the constructor because one test needs a build in which the maps do not exist.
    /// </summary>
    private void WithMaps()
    {
        Register(MenuButton.Map1Scene);
        Register(MenuButton.Map2Scene);
    }

    /// <summary>A level of that world with its interface, its sound and one button of the type.</summary>
    private MenuButton InLevel(MenuButton.MenuButtonType type, Sound.SoundEnvironment environment = Sound.SoundEnvironment.LEVEL)
    {
        LevelConfig.LoadLevel("Level");
        Step();
        // The setup's own load of Level is dropped here, so that a later "Level" in the list can
        // only come from the button.
        built.Clear();
        var specifics = new GameObject("LevelSpecifics").AddComponent<LevelSpecifics>();
        // The environment tells the Back button which world the level belongs to, and so which map
        // to open.
        specifics.environment = environment;
        specifics.Enabled = false;
        var hud = new GameObject("UICanvas") { Tag = VisualUtils.UiCanvasTag };
        // Stands for the whole interface: it hangs under the canvas with the interface tag, so its
        // FadeAlpha shows whether that canvas was faded.
        new GameObject("Heart").AddComponent<UiImage>().Transform.SetParent(hud.Transform);
        var button = new GameObject("Button").AddComponent<MenuButton>();
        button.buttonType = type;
        return button;
    }

    /// <summary>
    /// Collects the log lines written while the action runs. The sink is removed even if the action
    /// throws, since Log is static and would go on feeding this test's list.
    /// </summary>
    private void Logged(Action act)
    {
        Action<LogLevel, string> sink = (_, line) => lines.Add(line);
        Log.AddSink(sink);
        try
        {
            act();
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Before any fade there is no image, which counts as fully clear, 0.
    /// </summary>
    private static float FadeAlpha => CameraFadeUtils.fadeImage?.color.A ?? 0f;

    /// <summary>
    /// Nothing here names a next level and there is no LevelSpecifics to tell the world, so the
    /// button must fall back to the first map. 180 steps leave ample time for a fade and would also
    /// reveal a second load.
    /// </summary>
    [Fact]
    public void A_tutorial_opened_on_its_own_goes_back_to_the_map_without_an_error()
    {
        WithMaps();
        Register("Tutorial1");
        LevelConfig.LoadLevel("Tutorial1");
        Step();
        built.Clear();
        var button = new GameObject("Continue").AddComponent<MenuButton>();
        // The error count is a running total shared by all code that logs, so only its change over
        // the press matters.
        var errors = Log.ErrorsLogged;

        button.TutorialToLevel();
        for (var i = 0; i < 180; i++) Step();

        Assert.Equal([MenuButton.Map1Scene], built);
        Assert.Equal(errors, Log.ErrorsLogged);
    }

    /// <summary>
    /// One step is enough, so this button does not fade. Time must also be set running again, or
    /// the reloaded level would start frozen by the pause.
    /// </summary>
    [Fact]
    public void Reload_loads_the_level_again_at_once_with_time_running()
    {
        var button = InLevel(MenuButton.MenuButtonType.RELOAD);
        Config.TimePause();

        button.OnTouched();
        Step();

        Assert.Equal(["Level"], built);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    /// <summary>
    /// The level and its UNCHI variant share a map in each world. Time runs again as soon as the
    /// button is touched. After 30 steps the interface is fully gone while the screen is only
    /// partly dark, and the map is built by step 50, not before the black.
    /// </summary>
    [Theory]
    [InlineData(Sound.SoundEnvironment.LEVEL, MenuButton.Map1Scene)]
    [InlineData(Sound.SoundEnvironment.UNCHI, MenuButton.Map1Scene)]
    [InlineData(Sound.SoundEnvironment.LEVEL2, MenuButton.Map2Scene)]
    [InlineData(Sound.SoundEnvironment.UNCHI2, MenuButton.Map2Scene)]
    public void Back_fades_the_interface_and_the_screen_then_opens_this_worlds_map(Sound.SoundEnvironment environment, string map)
    {
        WithMaps();
        var button = InLevel(MenuButton.MenuButtonType.BACK, environment);
        var heart = World.FindObjectOfType<UiImage>()!;
        Config.TimePause();

        button.OnTouched();
        Assert.Equal(1f, World.Time.TimeScale);
        Step(30);
        Assert.Equal(0f, heart.FadeAlpha);
        Assert.InRange(FadeAlpha, 0.5f, 0.7f);
        Assert.Empty(built);

        Step(20);
        Assert.Equal([map], built);
        Assert.Equal(map, LevelConfig.actualLoadedLevel);
    }

    /// <summary>
    /// WithMaps is deliberately not called. The button has to find out that the map is missing
    /// before it changes anything: if it first restarted time or began the fade, the player would
    /// be left in a running level behind a dark screen.
    /// </summary>
    [Fact]
    public void Back_to_a_map_that_is_not_there_says_so_and_leaves_the_level_as_it_was()
    {
        var button = InLevel(MenuButton.MenuButtonType.BACK);
        var heart = World.FindObjectOfType<UiImage>()!;
        Config.TimePause();

        Logged(button.OnTouched);
        // Longer than a whole fade, so a load or fade that merely started late would also be seen.
        Step(60);

        Assert.Single(lines, l => l.Contains("\"LevelSelectionN\" is not in this build", StringComparison.Ordinal));
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal(1f, heart.FadeAlpha);
        Assert.Null(World.Find(CameraFadeUtils.FadeCanvasName));
        Assert.Empty(built);
    }

    /// <summary>
    /// The panel that gets hidden is the button's own parent, so the button has to sit directly
    /// under it.
    /// </summary>
    [Fact]
    public void Resume_hides_its_panel_and_runs_time_again()
    {
        var panel = new GameObject("PausePanel");
        var button = InLevel(MenuButton.MenuButtonType.PLAY);
        button.Transform.SetParent(panel.Transform);
        Config.TimePause();

        button.OnTouched();

        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    /// <summary>
    /// Reload is called directly, so the button's type plays no part. The effects go off within the
    /// call, before any step, while the load waits for the fade: nothing at step 30, Level by step
    /// 50.
    /// </summary>
    [Fact]
    public void A_faded_reload_waits_for_black_and_silences_the_effects_first()
    {
        var button = InLevel(MenuButton.MenuButtonType.PLAY);
        var sound = new GameObject("Sound") { Tag = Tag.SOUND }.AddComponent<Sound>();

        button.Reload();
        Assert.False(sound.effectsOn);
        Step(30);
        Assert.Empty(built);
        Step(20);
        Assert.Equal(["Level"], built);
    }

    /// <summary>
    /// The popup scene opens on top of the level, which must stay loaded. Its builder adds nothing
    /// to the list of built scenes, so an empty list means that Level was not loaded again.
    /// </summary>
    [Fact]
    public void A_reload_without_credits_opens_the_credits_popup_instead()
    {
        World.Scenes.Register(VisualUtils.CreditsPopupScene, _ => new GameObject(VisualUtils.CreditsPopupMarker));
        var button = InLevel(MenuButton.MenuButtonType.PLAY);
        Config.FREE_TO_PLAY = true;
        GameData.SetCredits(0);

        button.ReloadAndDecrementC();
        Step(60);

        Assert.Empty(built);
        Assert.True(World.Scenes.IsLoaded(VisualUtils.CreditsPopupScene));
        Assert.True(World.Scenes.IsLoaded("Level"));
    }

    /// <summary>
    /// The same button type fades when it leaves a level tutorial, but from the intro it loads the
    /// map on the next step.
    /// </summary>
    [Fact]
    public void The_intro_ends_on_the_map_at_once_and_counts_as_done_the_first_time()
    {
        WithMaps();
        LevelConfig.LoadLevel("Intro");
        Step();
        built.Clear();
        var button = new GameObject("Continue").AddComponent<MenuButton>();
        button.buttonType = MenuButton.MenuButtonType.TUTORIAL_TO_LEVEL;

        button.OnTouched();
        Step();

        Assert.Equal([MenuButton.Map1Scene], built);
        Assert.Equal("Intro", Config.levelCompleted);
        Assert.Equal(0, GameData.GetStars("Intro"));
    }

    /// <summary>
    /// Config.nextLevel decides the target here; without it a tutorial goes back to the map.
    /// </summary>
    [Fact]
    public void A_level_tutorial_goes_on_to_its_level_after_the_fade()
    {
        Config.nextLevel = "Level";
        var button = InLevel(MenuButton.MenuButtonType.TUTORIAL_TO_LEVEL);

        button.OnTouched();
        Step(50);

        Assert.Equal(["Level"], built);
    }

    /// <summary>The switches a touch may change, and the button's colour and whether it is still shown.</summary>
    private static string Switches(MenuButton button)
    {
        // Writing all the switches into one line makes a row fail when a touch changes a switch it
        // should leave alone, not only when its own is wrong.
        var c = ButtonColour.Get(button.GameObject);
        return $"music {On(Config.musicOn)} fx {On(Config.fxOn)} debug {On(Config.DEBUG)} hudfps {On(Config.DEBUG_HUD_FPS)} "
            + $"speed {Config.getTimePlay():0.00} easy {On(LevelConfig.difficulty == Difficulty.EASY)} fps30 {On(Config.DEBUG_FORCE_30_FPS)} "
            + $"unlock {On(Config.UNLOCK_ALL_LEVELS)} shown {On(button.GameObject.ActiveSelf)} colour {c.R:0.#},{c.G:0.#},{c.A:0.#}";
    }

    private static string On(bool on) => on ? "on" : "off";

    /// <summary>
    /// Music and effects turned off show as white at 0.2 alpha, and a debug switch turned on loses
    /// its green. 0.5,0.5,0.5 is the colour the test gave, so those buttons did not recolour. SOUND
    /// flips both music and effects, and DEBUG brings the frame counter with it. The rows expect
    /// easy to be on beforehand, so DIFFICULTY turns it off.
    /// </summary>
    [Theory]
    [InlineData(MenuButton.MenuButtonType.MUSIC, "music off fx on debug off hudfps off speed 1.00 easy on fps30 off unlock off shown on colour 1,1,0.2")]
    [InlineData(MenuButton.MenuButtonType.FX, "music on fx off debug off hudfps off speed 1.00 easy on fps30 off unlock off shown on colour 1,1,0.2")]
    [InlineData(MenuButton.MenuButtonType.SOUND, "music off fx off debug off hudfps off speed 1.00 easy on fps30 off unlock off shown on colour 1,1,0.2")]
    [InlineData(MenuButton.MenuButtonType.DEBUG, "music on fx on debug on hudfps on speed 1.00 easy on fps30 off unlock off shown on colour 1,0,1")]
    [InlineData(MenuButton.MenuButtonType.SPEED, "music on fx on debug off hudfps off speed 1.15 easy on fps30 off unlock off shown on colour 1,0,1")]
    [InlineData(MenuButton.MenuButtonType.DIFFICULTY, "music on fx on debug off hudfps off speed 1.00 easy off fps30 off unlock off shown on colour 1,1,1")]
    [InlineData(MenuButton.MenuButtonType.DEBUG_FORCE_30_FPS, "music on fx on debug off hudfps off speed 1.00 easy on fps30 on unlock off shown on colour 1,0,1")]
    [InlineData(MenuButton.MenuButtonType.UNLOCK, "music on fx on debug off hudfps off speed 1.00 easy on fps30 off unlock on shown off colour 0.5,0.5,0.5")]
    [InlineData(MenuButton.MenuButtonType.DELETE_CLOUD, "music on fx on debug off hudfps off speed 1.00 easy on fps30 off unlock off shown on colour 0.5,0.5,0.5")]
    [InlineData(MenuButton.MenuButtonType.LEADERBOARD, "music on fx on debug off hudfps off speed 1.00 easy on fps30 off unlock off shown on colour 0.5,0.5,0.5")]
    public void A_switch_button_changes_its_switch_and_shows_it_in_its_colour(MenuButton.MenuButtonType type, string after)
    {
        var button = InLevel(type);
        // A half grey matches none of the colours a switch sets, so a button that leaves its
        // colour alone can be told from one that sets it.
        button.GameObject.AddComponent<SpriteRenderer>().color = new Color(0.5f, 0.5f, 0.5f, 0.5f);

        button.OnTouched();
        Step();

        Assert.Equal(after, Switches(button));
        Assert.Empty(built);
    }

    /// <summary>
    /// One touch opens two things: the button's own hidden child, and the hidden child of the
    /// object named InDevelopment, which lies outside the button's tree.
    /// </summary>
    [Fact]
    public void The_development_buttons_open_their_panels()
    {
        var panel = new GameObject("InDevelopment");
        var tools = new GameObject("Tools");
        tools.Transform.SetParent(panel.Transform);
        tools.SetActive(false);
        var button = InLevel(MenuButton.MenuButtonType.SECRET);
        var own = new GameObject("Hidden");
        own.Transform.SetParent(button.Transform);
        own.SetActive(false);

        button.OnTouched();

        Assert.True(own.ActiveSelf);
        Assert.True(tools.ActiveSelf);
    }

    /// <summary>
    /// The stars are spread as 3 + 3 + 3 + (stars - 9), so 9 gives 9 and stays locked, while 10
    /// gives 10 and opens world 2. With 0 nothing is stored, which avoids a count of -9. The row
    /// with 20 frames stops before black, so no scene is expected yet. MUNDO2 needs neither stars
    /// nor a fade and opens after one step.
    /// </summary>
    [Theory]
    [InlineData(MenuButton.MenuButtonType.MENU_MAP1, 0, 60, MenuButton.Map1Scene)]
    [InlineData(MenuButton.MenuButtonType.MENU_MAP2, 9, 60, null)]
    [InlineData(MenuButton.MenuButtonType.MENU_MAP2, 10, 20, null)]
    [InlineData(MenuButton.MenuButtonType.MENU_MAP2, 10, 60, MenuButton.Map2Scene)]
    [InlineData(MenuButton.MenuButtonType.MUNDO2, 0, 1, MenuButton.Map2Scene)]
    [InlineData(MenuButton.MenuButtonType.CREDITOS, 0, 60, MenuButton.CreditsScene)]
    public void A_title_button_opens_its_scene_once_the_screen_is_black(MenuButton.MenuButtonType type, int stars, int frames, string? scene)
    {
        WithMaps();
        Register(MenuButton.CreditsScene);
        // Ten stars in world 1 open world 2.
        foreach (var (level, n) in new[] { ("LevelC4", 3), ("LevelM2F", 3), ("LevelC3", 3), ("LevelC1", stars - 9) })
            if (stars > 0) GameData.StoreStars(level, n, 30);
        var button = new GameObject("Button").AddComponent<MenuButton>();
        button.buttonType = type;

        button.OnTouched();
        Step(frames);

        Assert.Equal(scene is null ? [] : [scene], built);
    }

    /// <summary>
    /// No stars are stored, so world 2 is locked. The lock must be tested before the effects go
    /// quiet, the fade canvas is made or the button is recoloured, because nothing would undo those
    /// afterwards.
    /// </summary>
    [Fact]
    public void A_locked_world_two_button_does_nothing_at_all()
    {
        WithMaps();
        var sound = new GameObject("Sound") { Tag = Tag.SOUND }.AddComponent<Sound>();
        var button = new GameObject("Button").AddComponent<MenuButton>();
        button.buttonType = MenuButton.MenuButtonType.MENU_MAP2;
        var sprite = button.GameObject.AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.3f, 0.3f, 0.3f, 0.3f);

        button.OnTouched();
        Step(60);

        Assert.Empty(built);
        Assert.True(sound.effectsOn);
        Assert.Null(World.Find(CameraFadeUtils.FadeCanvasName));
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 0.3f), sprite.color);
    }

    [Fact]
    public void The_collapse_button_sends_its_group_on_its_way()
    {
        var group = new GameObject("SistemaBotones");
        var heard = group.AddComponent<Collapses>();
        var button = new GameObject("Central").AddComponent<MenuButton>();
        button.Transform.SetParent(group.Transform);
        button.buttonType = MenuButton.MenuButtonType.COLAPSAR;

        button.OnTouched();

        Assert.Equal(1, heard.times);
    }

    /// <summary>
    /// The second row differs from the right code only in its first key, so the last four are not
    /// enough. The third row types five wrong keys and then the right five, which shows that a
    /// failed try does not block the next one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1", "2", "2", "1", "3" }, true)]
    [InlineData(new[] { "2", "2", "2", "1", "3" }, false)]
    [InlineData(new[] { "1", "1", "2", "1", "3", "1", "2", "2", "1", "3" }, true)]
    // The wrong code consumed the entries it compared: one more final key is not enough.
    [InlineData(new[] { "1", "2", "2", "1", "1", "3", "3" }, false)]
    public void The_five_key_code_shows_the_secret_panel(string[] keys, bool shown)
    {
        var secret = new GameObject("Secreto");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(secret.Transform);
        panel.SetActive(false);
        var button = new GameObject("Code").AddComponent<MenuButton>();

        // The keys arrive one call at a time, so the entry has to be remembered between calls.
        foreach (var key in keys) button.Pascua(key);

        Assert.Equal(shown, panel.ActiveSelf);
    }

    /// <summary>
    /// Counts the calls it gets. MenuButton cannot know this private type, so the call must reach
    /// it through the method's name, and renaming Colapsar here would break the test.
    /// </summary>
    private sealed class Collapses : Component
    {
        public int times;

        public void Colapsar() => times++;
    }
}
