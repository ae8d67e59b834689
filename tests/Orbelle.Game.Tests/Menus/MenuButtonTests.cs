using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Menus;

public sealed class MenuButtonTests : GameTestBase
{
    private readonly List<string> built = [];
    private readonly List<string> lines = [];

    public MenuButtonTests()
    {
        foreach (var scene in new[] { "Level", "Intro" }) Register(scene);
    }

    private void Register(string scene) => World.Scenes.Register(scene, _ => built.Add(scene));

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
        built.Clear();
        var specifics = new GameObject("LevelSpecifics").AddComponent<LevelSpecifics>();
        specifics.environment = environment;
        specifics.Enabled = false;
        var hud = new GameObject("UICanvas") { Tag = VisualUtils.UiCanvasTag };
        new GameObject("Heart").AddComponent<UiImage>().Transform.SetParent(hud.Transform);
        var button = new GameObject("Button").AddComponent<MenuButton>();
        button.buttonType = type;
        return button;
    }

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

    private static float FadeAlpha => CameraFadeUtils.fadeImage?.color.A ?? 0f;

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

    [Fact]
    public void Back_to_a_map_that_is_not_there_says_so_and_leaves_the_level_as_it_was()
    {
        var button = InLevel(MenuButton.MenuButtonType.BACK);
        var heart = World.FindObjectOfType<UiImage>()!;
        Config.TimePause();

        Logged(button.OnTouched);
        Step(60);

        Assert.Single(lines, l => l.Contains("\"LevelSelectionN\" is not in this build", StringComparison.Ordinal));
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal(1f, heart.FadeAlpha);
        Assert.Null(World.Find(CameraFadeUtils.FadeCanvasName));
        Assert.Empty(built);
    }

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

    [Fact]
    public void A_level_tutorial_goes_on_to_its_level_after_the_fade()
    {
        Config.nextLevel = "Level";
        var button = InLevel(MenuButton.MenuButtonType.TUTORIAL_TO_LEVEL);

        button.OnTouched();
        Step(50);

        Assert.Equal(["Level"], built);
    }

    [Fact]
    public void A_type_of_a_screen_not_built_yet_only_says_so()
    {
        var button = InLevel(MenuButton.MenuButtonType.MUSIC);
        Logged(button.OnTouched);
        Step(60);
        Assert.Contains(lines, l => l.Contains("MUSIC", StringComparison.Ordinal));
        Assert.True(Config.musicOn);
        Assert.Empty(built);
    }
}
