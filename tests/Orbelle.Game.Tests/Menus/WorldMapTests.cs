/*
 * Checks how the nodes of a level map decide which levels are playable, answer a touch and lay
 * dotted paths to one another, by running real node components in a bare scene. Tests that depend
 * on progress store stars or set Config first, then call Map() for three linked nodes and step
 * frames so the nodes pick that state up. Registered scenes append their name to the built list,
 * which shows what a touch opened, or that it opened nothing. GameData, Config, Log and the audio
 * clip provider are reached statically, so they have to be prepared before the frames that read
 * them.
 */
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Menus;

public sealed class WorldMapTests : GameTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty and
    /// holds just the scenes opened in that case.
    /// </summary>
    private readonly List<string> built = [];

    // A fresh store starts on the easy difficulty; these maps open the normal scenes.
    public WorldMapTests()
    {
        // ChangeDifficulty takes no target level, so it is called only when the store really is on
        // easy.
        if (LevelConfig.difficulty == Difficulty.EASY) LevelConfig.ChangeDifficulty();
    }

    /// <summary>Intro → LevelC4 → LevelM2F, 10 units apart: each path has 4 dots (2.7, 4.23, 5.77, 7.3 from its node).</summary>
    private MenuCubeD[] Map()
    {
        var root = new GameObject("Nodes");
        var levels = new[] { "Intro", "LevelC4", "LevelM2F" };
        var nodes = new MenuCubeD[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var obj = new GameObject(MenuCubeD.NodePrefix + i);
            obj.Transform.SetParent(root.Transform);
            obj.Transform.Position = new Vector3(i * 10f, 0f, 0f);
            // Alpha 0.4 is the look a locked node keeps; the blinking test relies on it to show
            // that node 2 was left alone.
            obj.AddComponent<SpriteRenderer>().color = new Color(1f, 1f, 1f, 0.4f);
            var padlock = new GameObject(MenuCubeD.PadlockName);
            padlock.Transform.SetParent(obj.Transform);
            padlock.AddComponent<SpriteRenderer>();
            var node = obj.AddComponent<MenuCubeD>();
            node.levelName = levels[i];
            node.isFirst = i == 0;
            // Links are the index of the target as text, matching the number after NodePrefix in
            // its object name: node 0 holds "1", node 1 holds "2" and the last node has an empty
            // list, so three nodes make two paths.
            node.next = i + 1 < levels.Length ? [(i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)] : [];
            nodes[i] = node;
        }
        foreach (var dot in new[] { MenuCubeD.DotEnabled, MenuCubeD.DotDisabled })
        {
            // A bare named object is enough for a dot, since the tests count dots and never look
            // at them; without these templates there would be nothing here to clone.
            World.Templates.Register(dot, w => new GameObject(w, dot));
        }
        return nodes;
    }

    /// <summary>
    /// Instantiated templates carry the "(Clone)" suffix, so this counts the dots laid by the
    /// nodes. Destroyed ones are left out by IsAlive.
    /// </summary>
    private int Dots(string name) => World.Objects.Count(o => o.IsAlive && o.Name == name + "(Clone)");

    /// <summary>
    /// Two paths of 4 dots make 8, so whatever is not walked must be a disabled dot: completing
    /// Intro gives 4 and 4. The last case shows that unlocking everything makes nodes playable but
    /// walks no path, since nothing was completed.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, "on off off", 0)]
    [InlineData(new[] { "Intro" }, false, "on on off", 4)]
    [InlineData(new[] { "Intro", "LevelC4" }, false, "on on on", 8)]
    [InlineData(new string[0], true, "on on on", 0)]
    public void A_node_is_playable_once_a_node_leading_to_it_is_completed(string[] completed, bool unlockAll, string playable, int walkedDots)
    {
        foreach (var level in completed) GameData.StoreStars(level, 2, 30);
        Config.UNLOCK_ALL_LEVELS = unlockAll;
        var nodes = Map();

        Step(30);

        Assert.Equal(playable, string.Join(' ', nodes.Select(n => n.playable ? "on" : "off")));
        Assert.Equal((walkedDots, 8 - walkedDots), (Dots(MenuCubeD.DotEnabled), Dots(MenuCubeD.DotDisabled)));
    }

    [Fact]
    public void Only_the_next_level_to_play_blinks_and_a_locked_node_ignores_a_touch()
    {
        World.Scenes.Register("LevelC4", _ => built.Add("LevelC4"));
        World.Scenes.Register("LevelM2F", _ => built.Add("LevelM2F"));
        // Zero stars still count as completed, so LevelC4 becomes the next level to play while
        // LevelM2F stays locked.
        GameData.StoreStars("Intro", 0, 0);
        var nodes = Map();
        Step(30);
        // One second of alphas, sampled frame by frame, because the blink has to be caught at both
        // of its ends, 0.8 and 1, while the locked node must read 0.4 throughout.
        var alphas = new List<(float, float)>();
        for (var i = 0; i < 60; i++)
        {
            Step();
            alphas.Add((ButtonColour.Get(nodes[1].GameObject).A, ButtonColour.Get(nodes[2].GameObject).A));
        }

        Assert.Contains(alphas, a => a.Item1 == 0.8f);
        Assert.Contains(alphas, a => a.Item1 == 1f);
        Assert.All(alphas, a => Assert.Equal(0.4f, a.Item2));

        // The locked node is touched first, while nothing has been opened yet; a second of frames
        // gives a wrongly started scene change time to show up in the list.
        nodes[2].OnTouched();
        Step(60);
        Assert.Empty(built);
        nodes[1].OnTouched();
        Step(60);
        Assert.Equal(["LevelC4"], built);
    }

    private static bool PadlockShown(MenuCubeD node) => node.Transform.Search(MenuCubeD.PadlockName)!.GameObject.GetComponent<SpriteRenderer>()!.Enabled;

    [Fact]
    public void A_locked_node_wears_a_padlock_and_answers_a_touch_with_a_shake_and_a_knock()
    {
        // 300 samples at 1000 a second last 0.3 s, so the knock is still sounding when it is
        // checked 10 frames (about 0.17 s) after the touch.
        Orbelle.Engine.Audio.AudioSource.ClipProvider = name => new Orbelle.Engine.Audio.AudioClip(name, 1000, 1, new float[300]);
        var sound = new GameObject("Sound") { Tag = Tag.SOUND }.AddComponent<Sound>();
        var knock = new GameObject(MenuCubeD.LockedChime);
        knock.Transform.SetParent(sound.Transform);
        knock.AddComponent<Orbelle.Engine.Audio.AudioSource>().clip = MenuCubeD.LockedChime;
        GameData.StoreStars("Intro", 0, 0);
        var nodes = Map();
        Step(30);
        Assert.Equal([false, false, true], nodes.Select(PadlockShown));

        var home = nodes[2].Transform.Position;
        nodes[2].OnTouched();
        // The shake swings out and back, so the farthest distance over the frames is kept; the
        // position at one chosen frame could happen to be near home.
        var moved = 0f;
        for (var i = 0; i < 10; i++)
        {
            Step();
            moved = MathF.Max(moved, Vector3.Distance(nodes[2].Transform.Position, home));
        }
        Assert.True(knock.GetComponent<Orbelle.Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.InRange(moved, 0.1f, 0.7f);
        Step(30);
        Assert.True(Vector3.Distance(home, nodes[2].Transform.Position) < 1e-4f);
        Assert.Empty(built);

        // Opened later (as a completed level would open it): the padlock goes.
        nodes[2].Unlock();
        Assert.False(PadlockShown(nodes[2]));
    }

    [Fact]
    public void A_node_with_a_tutorial_opens_the_tutorial_and_leaves_its_level_for_after()
    {
        World.Scenes.Register("Tutorial2", _ => built.Add("Tutorial2"));
        // Registered as well, so that opening the level directly would put its name in the list
        // and fail the test.
        World.Scenes.Register("LevelC4", _ => built.Add("LevelC4"));
        var node = Map()[1];
        node.showTutorial = true;
        node.tutorialIndex = "2";
        node.playable = true;

        node.OnTouched();
        Step(60);

        Assert.Equal(["Tutorial2"], built);
        Assert.Equal("LevelC4", Config.nextLevel);
    }

    [Fact]
    public void A_level_not_in_this_build_keeps_the_player_on_the_map_and_says_so_on_screen_in_one_line()
    {
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, line) => lines.Add(line);
        // LevelC4 is deliberately given no scene here, which is what makes the touch end in a
        // notice instead of a scene change.
        var node = Map()[1];
        node.playable = true;
        var holder = new GameObject(MenuCubeD.NoticeName);
        var plate = new GameObject("Plate");
        plate.Transform.SetParent(holder.Transform);
        var notice = plate.AddComponent<Orbelle.Engine.UI.UiText>();
        holder.AddComponent<NodeNotice>();
        Step();
        Assert.False(plate.ActiveSelf);
        Log.AddSink(sink);
        try
        {
            node.OnTouched();
            Step(60);
        }
        finally
        {
            // The log outlives the test, so the sink is taken off even when a step throws;
            // otherwise later tests would keep writing into this list.
            Log.RemoveSink(sink);
        }

        Assert.Single(lines, l => l.Contains("\"LevelC4\" is not in this build yet", StringComparison.Ordinal));
        Assert.Null(World.Find(CameraFadeUtils.FadeCanvasName));
        Assert.Equal(("EARTH - 1 · coming soon", 1f, true), (notice.text, notice.FadeAlpha, plate.ActiveSelf));

        // It fades after a moment and goes.
        Step(3 * 60 + 10);
        Assert.False(plate.ActiveSelf);
    }

    [Fact]
    public void A_just_completed_level_replays_its_stars_then_walks_its_path_and_the_mark_is_consumed_once()
    {
        // 20,000 samples last 20 s, far longer than the 4 s watched, so a chime that has started
        // is still playing whenever the loop looks.
        Orbelle.Engine.Audio.AudioSource.ClipProvider = name => new Orbelle.Engine.Audio.AudioClip(name, 1000, 1, new float[20_000]);
        var sound = new GameObject("Sound") { Tag = Tag.SOUND }.AddComponent<Sound>();
        var chimes = new List<(string Name, int Frame)>();
        foreach (var name in new[] { "Anillo1", "Anillo2", "Anillo3", "Punto1", "Punto2", "Punto3", "Punto4" })
        {
            var chime = new GameObject(name);
            chime.Transform.SetParent(sound.Transform);
            chime.AddComponent<Orbelle.Engine.Audio.AudioSource>().clip = name;
        }
        GameData.StoreStars("Intro", 0, 0);
        GameData.StoreStars("LevelC4", 3, 30);
        Config.levelCompleted = "LevelC4";
        var nodes = Map();

        for (var frame = 0; frame < 240; frame++)
        {
            Step();
            foreach (var child in sound.Transform.Children)
            {
                // Records a chime only the first time it is heard, which turns long overlapping
                // sounds into a list of start frames.
                if (child.GameObject.GetComponent<Orbelle.Engine.Audio.AudioSource>() is { IsPlaying: true } s && chimes.All(c => c.Name != child.GameObject.Name))
                    chimes.Add((child.GameObject.Name, frame));
            }
        }

        Assert.True(nodes[1].justCompleted);
        Assert.Null(Config.levelCompleted);
        // 0.5 s, then a chime every 0.55 s; 0.55 s later the path's dots every 0.15 s with rising notes.
        Assert.Equal(["Anillo1", "Anillo2", "Anillo3", "Punto1", "Punto2", "Punto3", "Punto4"], chimes.Select(c => c.Name));
        // At 60 frames a second, 0.55 s is 33 frames. The first dot's note follows the last star
        // by 0.55 + 0.15 = 0.7 s, or 42 frames; one frame either way is allowed.
        Assert.InRange(chimes[1].Frame - chimes[0].Frame, 32, 34);
        Assert.InRange(chimes[3].Frame - chimes[2].Frame, 41, 43);
        Assert.Equal(8, Dots(MenuCubeD.DotEnabled));

        // A second node for the same level, started after the mark was cleared, must not celebrate
        // again.
        var again = new GameObject("MenuCubeDX").AddComponent<MenuCubeD>();
        again.levelName = "LevelC4";
        Step();
        Assert.False(again.justCompleted);
    }

    [Theory]
    [InlineData(3.0f, 0)]
    [InlineData(5.9f, 1)]
    [InlineData(10f, 4)]
    public void A_path_spreads_its_dots_between_the_nodes_and_a_close_target_gets_none(float distance, int dots)
    {
        var nodes = Map();
        nodes[1].Transform.Position = new Vector3(distance, 0f, 0f);
        // With its target inactive, node 1 lays no path, so the count covers the path from node 0
        // alone: 4 dots at 10 units rather than 8.
        nodes[2].GameObject.SetActive(false);

        Step(30);

        Assert.Equal(dots, Dots(MenuCubeD.DotDisabled) + Dots(MenuCubeD.DotEnabled));
    }
}
