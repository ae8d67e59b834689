/*
 * Drives the real menus from the title screen by a timetable of clicks, key presses and route
 * input, then checks which scenes were loaded and what was stored. A test queues steps with Click,
 * Key, Route or At, and nothing happens until Run plays them in order of time from the runner's
 * AfterFrame callback. Steps change the shared pointer state, which Run hands to the input once a
 * frame. Game settings and progress are static, so the constructor and Dispose both reset them,
 * and a test's stored stars or difficulty must be set before Run.
 */
using System.Numerics;
using Orbelle.Engine;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;
using Orbelle.Engine.UI;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// The menus worked as a player works them, from the title screen: clicks land where the objects are drawn on a
/// 1280 × 720 screen, keys are pressed by name. Until the first level's scene is in the build, the test ground
/// stands in for it.
/// </summary>
[Collection(PlaygroundCollection.Name)]
public sealed class MenuPlayTests : IDisposable
{
    /// <summary>Seconds a run lasts unless its test asks for more; the boss level and its score panel take longest.</summary>
    private const double ShortRun = 30;
    /// <summary>
    /// The runner is built with this length before a test can say how long it needs; Run cancels it
    /// earlier. A test asking for more than this would be cut short.
    /// </summary>
    private const double LongestRun = 80;

    /// <summary>The boss level's route has reached the exit temple and its score panel has finished by then.</summary>
    private const double BossDone = 70;

    /// <summary>
    /// Used to request a level one frame before its route begins.
    /// </summary>
    private const double FrameTime = 1.0 / 60;

    /// <summary>
    /// Filled by the log sink during the run; tests expect it to be empty at the end.
    /// </summary>
    private readonly List<string> errors = [];
    private readonly List<(double At, Action<World> Step)> steps = [];
    /// <summary>
    /// Keys pressed in the last callback, to be let go in the next one.
    /// </summary>
    private readonly List<string> keysToRelease = [];
    private readonly HeadlessRunner runner;
    private bool down;
    /// <summary>
    /// Starts in a corner of the screen, and stays where the last click put it after the button is
    /// released.
    /// </summary>
    private Vector2 pointer = new(1, 1);

    public MenuPlayTests()
    {
        // The reset comes first, so the difficulty and the scene registered below are set on top
        // of a clean state. The component types must be known before a scene naming them is
        // loaded.
        ProcessState.Reset();
        ComponentTypes.Register(typeof(Player).Assembly);
        runner = new HeadlessRunner(new ContentLibrary(PlaygroundRun.ContentFolder), new HeadlessRunOptions { Scene = LevelConfig.FirstScene, Seconds = LongestRun, Seed = 5 });
        // ChangeDifficulty takes no target, so it is called only when the current value differs.
        if (LevelConfig.difficulty != Difficulty.NORMAL) LevelConfig.ChangeDifficulty();
        if (!World.Scenes.Exists("LevelC4")) World.Scenes.Register("LevelC4", World.Scenes.Resolver!("Playground")!);
        Log.AddSink(CollectErrors);
    }

    private World World => runner.World;

    public void Dispose()
    {
        // The log outlives this instance: a sink left behind would go on collecting errors from
        // later tests.
        Log.RemoveSink(CollectErrors);
        ProcessState.Reset();
    }

    private void CollectErrors(LogLevel level, string line)
    {
        if (level == LogLevel.Error) errors.Add(line);
    }

    /// <summary>
    /// Times are unscaled seconds, so steps still fall due while the pause menu holds the time
    /// scale at zero. Steps may be queued in any order.
    /// </summary>
    private void At(double time, Action<World> step) => steps.Add((time, step));

    /// <summary>A click of 0.1 s on whatever the named object is drawn as: a world sprite or an interface element.</summary>
    private void Click(double time, string path)
    {
        // The object is looked up when the click is due, not when it is queued, because its scene
        // may not be loaded yet and it may have moved.
        At(time, world =>
        {
            var obj = Find(world, path);
            // Interface elements have a rectangle on the screen, so its centre is clicked; a world
            // sprite's position has to go through the main camera.
            pointer = obj.GetComponent<RectLayout>() is not null
                ? RectLayout.ScreenRectOf(obj.Transform).Center
                : Engine.Rendering.Camera.Main!.WorldToScreen(obj.Transform.Position);
            down = true;
        });
        // At 60 frames a second the button is held for about six frames.
        At(time + 0.1, _ => down = false);
    }

    /// <summary>
    /// Pressed after one frame and released after the next, so the game sees the key down for a
    /// single frame.
    /// </summary>
    private void Key(double time, string key) => At(time, world =>
    {
        world.Input.PressKey(key);
        keysToRelease.Add(key);
    });

    /// <summary>
    /// Names after the first must be direct children, which are reached even when inactive, as the
    /// hidden Secreto/Panel is. The active scene in the message shows whether the run was in the
    /// wrong place.
    /// </summary>
    private static GameObject Find(World world, string path)
    {
        var parts = path.Split('/');
        var t = world.Find(parts[0])?.Transform ?? throw new InvalidOperationException($"No \"{parts[0]}\" in {world.Scenes.ActiveName}");
        foreach (var part in parts.Skip(1))
            t = t.Children.FirstOrDefault(c => c.GameObject.Name == part) ?? throw new InvalidOperationException($"No \"{path}\" in {world.Scenes.ActiveName}");
        return t.GameObject;
    }

    /// <summary>Presses and releases of a committed route, played from <paramref name="start"/> on.</summary>
    private void Route(double start, string scene)
    {
        // Times are shifted by the start: an event at 2.5 s with a start of 4 falls due at 6.5.
        // Other kinds of event are skipped, and the pointer keeps its place.
        foreach (var e in SceneRun.Script(scene + ".jsonl").Events)
        {
            if (e.Kind == ScriptedInputKind.Down) At(start + e.Time, _ => down = true);
            else if (e.Kind == ScriptedInputKind.Up) At(start + e.Time, _ => down = false);
        }
    }

    /// <summary>Runs for <paramref name="seconds"/>, acting as a host does each frame: the steps due, then the pointer as it is now.</summary>
    private HeadlessRunResult Run(double seconds = ShortRun)
    {
        var next = 0;
        // The sort is stable, so steps due at the same time run in the order they were queued.
        var ordered = steps.OrderBy(s => s.At).ToList();
        using var stop = new CancellationTokenSource();
        runner.AfterFrame = world =>
        {
            // The small margin keeps rounding in the summed frame times from adding a frame. The
            // rest of the callback still runs, so steps due in this last frame are not lost.
            if (world.Time.UnscaledElapsed >= seconds - 1e-6) stop.Cancel();
            // Releases come before the steps; the other way round, a key pressed now would be let
            // go before the game saw it.
            foreach (var key in keysToRelease) world.Input.ReleaseKey(key);
            keysToRelease.Clear();
            // The index only moves forward, so a step runs once. Several steps due in the same
            // frame run together, and one whose exact time falls between frames runs on the next.
            for (; next < ordered.Count && ordered[next].At <= world.Time.UnscaledElapsed; next++) ordered[next].Step(world);
            // Set after the steps, so a press or release made by them reaches the game in the
            // following frame.
            world.Input.SetPointer(down, pointer);
        };
        return runner.Run(stop.Token);
    }

    [Fact]
    public void From_the_title_to_the_first_level_through_its_tutorial_and_from_the_pause_menu_back_to_the_map()
    {
        // Zero stars is a completed result, not a missing one, so the intro counts as played and
        // the first level's node can be opened.
        GameData.StoreStars("Intro", 0, 0);
        Click(1, "SistemaBotones/BotonCentral");
        Click(3, "SistemaBotones/Mundo1");
        Click(6, "Nodes/MenuCubeD1");
        Click(9, "CameraMenu/UICanvas/Continue");
        Key(17, "Escape");
        Click(18, "PauseMenu/PausePanel/Back");
        // Starts at a value that is no time scale, so a step that did not run cannot pass for a
        // pause. It is read between Escape at 17 s and the click on Back at 18.
        var pausedAt = -1.0;
        At(17.5, world => pausedAt = world.Time.TimeScale);

        var result = Run();

        Assert.Equal([LevelConfig.FirstScene, MenuButton.Map1Scene, "Tutorial1", "LevelC4", MenuButton.Map1Scene], result.ScenesLoaded);
        Assert.Equal(0.0, pausedAt);
        Assert.Equal(MenuButton.Map1Scene, LevelConfig.actualLoadedLevel);
        Assert.True(Config.animacionBotones);
        Assert.Equal((0, 0), (result.ExceptionsCaught, errors.Count));
    }

    [Theory]
    [InlineData(Difficulty.NORMAL, "LevelC4", "MenuCubeD2", "Tutorial2", "LevelM2F")]
    [InlineData(Difficulty.EASY, "LevelC4", "MenuCubeD2", "Tutorial2", "Earth_2_easy")]
    [InlineData(Difficulty.NORMAL, "LevelM2F", "MenuCubeD3", null, "LevelC3")]
    [InlineData(Difficulty.EASY, "LevelM2F", "MenuCubeD3", null, "Earth_3_easy")]
    public void A_finished_level_opens_the_next_node_which_shows_its_tutorial_first_where_it_has_one(
        Difficulty difficulty, string finished, string node, string? tutorial, string scene)
    {
        if (LevelConfig.difficulty != difficulty) LevelConfig.ChangeDifficulty();
        GameData.StoreStars("Intro", 0, 0);
        // For the rows that finish LevelM2F the level before it must be complete too; for the
        // others the next line stores the same result again.
        GameData.StoreStars("LevelC4", 3, 20);
        GameData.StoreStars(finished, 3, 20);
        Click(1, "SistemaBotones/BotonCentral");
        Click(3, "SistemaBotones/Mundo1");
        Click(6, "Nodes/" + node);
        if (tutorial is not null) Click(9, "CameraMenu/UICanvas/Continue");

        var result = Run();

        // The scene list shows both choices at once: on EASY, MenuCubeD2 must give Tutorial2 and
        // then Earth_2_easy, while MenuCubeD3 goes straight to Earth_3_easy.
        string[] expected = tutorial is null
            ? [LevelConfig.FirstScene, MenuButton.Map1Scene, scene]
            : [LevelConfig.FirstScene, MenuButton.Map1Scene, tutorial, scene];
        Assert.Equal(expected, result.ScenesLoaded);
        Assert.Equal((0, 0), (result.ExceptionsCaught, errors.Count));
    }

    [Fact]
    public void The_secret_code_on_the_title_opens_the_panel_whose_extras_button_shows_the_node_that_opens_extra_a()
    {
        var hidden = true;
        At(0.5, world => hidden = !Find(world, "Secreto/Panel").ActiveSelf);
        // On the three small planets: ice, candy, candy, ice, rock.
        var at = 1.0;
        // The clicks fall at 1.0, 1.4, 1.8, 2.2 and 2.6 s, each released before the next, and the
        // panel is read at 3.5.
        foreach (var key in new[] { 1, 2, 2, 1, 3 })
        {
            Click(at, "Claves/Clave" + key);
            at += 0.4;
        }
        var panelShown = false;
        At(3.5, world => panelShown = Find(world, "Secreto/Panel").ActiveInHierarchy);
        Click(4, "Secreto/Panel/BotonSecreto");
        Click(5, "Secreto/Panel/InDevelopment/Extras/ExtraA");

        var result = Run();

        Assert.Equal((true, true), (hidden, panelShown));
        Assert.Equal([LevelConfig.FirstScene, "BonusR"], result.ScenesLoaded);
        Assert.Equal("BonusR", LevelConfig.actualLoadedLevel);
        Assert.Equal((0, 0), (result.ExceptionsCaught, errors.Count));
    }

    [Theory]
    [InlineData(Difficulty.NORMAL, "LevelP1")]
    [InlineData(Difficulty.EASY, "Earth_12_easy")]
    public void Beating_the_boss_from_a_fresh_store_unlocks_world_two_and_the_title_world_button_then_opens_its_map(Difficulty difficulty, string scene)
    {
        const double bossLoaded = 4.0;
        if (LevelConfig.difficulty != difficulty) LevelConfig.ChangeDifficulty();
        var lockedAtFirst = false;
        Click(1, "SistemaBotones/BotonCentral");
        // Locked: the world-2 button does nothing yet.
        Click(2.5, "SistemaBotones/Mundo2");
        At(3.5, world => lockedAtFirst = world.Scenes.ActiveName == LevelConfig.FirstScene && Find(world, "SistemaBotones/Mundo2/lock").GetComponent<SpriteRenderer>()!.Enabled);
        // The level is asked for by its NORMAL name on both difficulties; the expected list checks
        // that EASY loads Earth_12_easy. Asking one frame early lines the scene's start up with
        // the route's time zero.
        At(bossLoaded - FrameTime, _ => LevelConfig.LoadLevel("LevelP1"));
        // The route is the one recorded for the scene really loaded, since the two difficulties
        // have a file each.
        Route(bossLoaded, scene);
        // After the score panel, back to the title and on to world 2.
        At(BossDone, _ => LevelConfig.LoadLevel(LevelConfig.FirstScene));
        // Starts as true, so the test fails if the step that reads the lock does not run.
        var lockShown = true;
        At(BossDone + 2, world => lockShown = Find(world, "SistemaBotones/Mundo2/lock").GetComponent<SpriteRenderer>()!.Enabled);
        Click(BossDone + 2.5, "SistemaBotones/Mundo2");

        // The last click is at 72.5 s, which leaves 3.5 s for the map to load and stays within
        // LongestRun.
        var result = Run(BossDone + 6);

        Assert.True(lockedAtFirst);
        Assert.True(GameData.GetStars("LevelP1") >= 0, "the boss level was not completed");
        Assert.True(GameData.World2Unlocked());
        Assert.False(lockShown);
        // The early click on the locked world adds no scene, so the boss level directly follows
        // the title.
        Assert.Equal([LevelConfig.FirstScene, scene, LevelConfig.FirstScene, MenuButton.Map2Scene], result.ScenesLoaded);
        Assert.Equal((0, 0), (result.ExceptionsCaught, errors.Count));
    }

    [Fact]
    public void A_finger_key_set_in_the_title_settings_jumps_in_a_level_and_the_old_one_no_longer_does()
    {
        Click(1, "CameraMenu/UICanvas/Settings");
        Click(2, "SettingsPanel/Panel/Frame/FingerKey");
        // The click on FingerKey at 2 s makes the panel take the next key as the new binding.
        // Escape then closes the panel before the level is loaded at 5 s.
        Key(3, "F");
        var shown = "";
        At(3.5, world => shown = Find(world, "SettingsPanel/Panel/Frame/FingerKey/FingerKeyValue").GetComponent<UiText>()!.text);
        Key(4, "Escape");
        var closed = false;
        At(4.5, world => closed = !SettingsPanel.IsOpen(world));
        At(5, _ => LevelConfig.LoadLevel("LevelC4"));
        Key(13, "Space");
        Key(15, "F");

        var result = Run();

        Assert.Equal(("F", true), (shown, closed));
        var player = World.FindObjectOfType<Player>()!;
        var jumps = player.StatusChanges.Where(c => c.Status == PStatus.JUMP).ToList();
        // The first jump is what counts: had Space still worked, the first entry would lie near 13
        // s and miss the range below.
        Assert.NotEmpty(jumps);
        // Space at 13 s did nothing; F at 15 s jumped.
        Assert.InRange(jumps[0].T, 14.9, 15.3);
        Assert.Equal((0, 0), (result.ExceptionsCaught, errors.Count));
    }

    [Fact]
    public void The_keyboard_alone_goes_from_the_title_through_the_intro_back_to_the_title_and_into_a_map_again()
    {
        // Eleven presses and no click: the pointer stays up for the whole run, so the six scenes
        // expected below are reached by keys alone.
        foreach (var (t, key) in new[] { (1.0, "Enter"), (1.5, "Enter"), (3.5, "LeftArrow"), (4.0, "Enter"), (6.0, "Enter"), (6.5, "Enter"),
                     (9.0, "Enter"), (9.5, "Enter"), (12.0, "Escape"), (15.0, "RightArrow"), (15.5, "Enter") })
            Key(t, key);

        var result = Run();

        Assert.Equal([LevelConfig.FirstScene, MenuButton.Map1Scene, "Intro", MenuButton.Map1Scene, LevelConfig.FirstScene, MenuButton.Map1Scene],
            result.ScenesLoaded);
        // This test stores no stars beforehand, so the completed result of zero comes from the
        // intro played in this run.
        Assert.Equal(0, GameData.GetStars("Intro"));
        Assert.Equal((0, 0), (result.ExceptionsCaught, errors.Count));
    }
}
