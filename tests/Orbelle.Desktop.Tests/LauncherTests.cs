/*
 * Runs the launcher inside the test process with real command-line arguments, then judges the run
 * by its exit code and by what it leaves behind: the JSON report, the log file, console text and
 * static game state. Most tests write their inputs (settings, input script, stored stars) into a
 * temporary folder first, call Run, and parse the report afterwards. The report test skips the
 * launcher and drives a World by hand through GameHooks.FillReport. Environment variables, console
 * writers and the preference store belong to the whole process, so tests that change them put them
 * back.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Orbelle.Desktop;
using Orbelle.Engine.Storage;
using Orbelle.Game;

namespace Orbelle.Desktop.Tests;

/// <summary>Whole headless runs of the program: they share the engine's static log, so they run one at a time.</summary>
[Collection(nameof(LauncherTests))]
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own folder. The
    /// field initializer runs before the constructor body, which already needs the path.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("orbelle-run-").FullName;

    /// <summary>Settings and caches of the run stay in the test's folder, away from the user's.</summary>
    public LauncherTests()
    {
        // These must be set before Run is called, because the program runs in this same process
        // and looks up its settings and cache folders from them.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(folder, "config"));
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(folder, "cache"));
    }

    /// <summary>
    /// Setting a variable to null removes it from the process, so later tests do not inherit a path
    /// into a folder that is gone.
    /// </summary>
    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The data folder goes in last, after the test's own arguments, so a test must not end its
    /// list with an option still waiting for its value.
    /// </summary>
    private int Run(params string[] args) => Launcher.Run([.. args, "--data-dir", folder], Stopwatch.StartNew());

    /// <summary>
    /// Fills the report twice from one world, before and after the level-complete panel has done
    /// its work, to show that "levelResult" appears only with a scored result.
    /// </summary>
    [Fact]
    public void TheReportCarriesTheHudsCountsAndTheScoredResultOnceThereIsOne()
    {
        GameWiring.Install();
        // The memory store takes the place of the current one so that the stars saved by the panel
        // stay out of it; the old store is kept to be put back at the end.
        var store = Engine.Storage.Preferences.Store;
        Engine.Storage.Preferences.Store = new Engine.Storage.MemoryPreferenceStore();
        var world = new Engine.Scene.World(seed: 1);
        Game.PlayerHud? hud = null;
        Engine.Scene.GameObject? panel = null;
        // The panel is built inactive, so its LevelComplete component has scored nothing when the
        // first report is taken.
        world.Build(() =>
        {
            hud = new Engine.Scene.GameObject("GameStatusTablet") { Tag = Game.PlayerHud.HudTag }.AddComponent<Game.PlayerHud>();
            panel = new Engine.Scene.GameObject("LevelCompletePanel");
            panel.AddComponent<Game.LevelComplete>();
            panel.SetActive(false);
        });
        // One frame passes before the counters are written, so nothing the first frame sets up can
        // overwrite the 2 stars and 12.5 seconds.
        world.Frame(1 / 60f);
        hud!.starCounter = 2;
        hud.timecount = 12.5f;

        var before = new JsonObject();
        GameHooks.FillReport!(world, before);
        panel!.SetActive(true);
        // 11 * 60 frames of 1/60 s give the panel eleven seconds of game time to finish its
        // scoring and saving.
        for (var frame = 0; frame < 11 * 60; frame++) world.Frame(1 / 60f);
        var after = new JsonObject();
        GameHooks.FillReport(world, after);
        // The HUD is destroyed and given one more frame while the memory store is still in place,
        // so the teardown cannot touch the store that comes back next.
        Engine.Scene.Component.Destroy(hud.GameObject);
        world.Frame(1 / 60f);
        Engine.Storage.Preferences.Store = store;

        // Stars and time are the values set above; the three hearts are what the HUD starts with.
        // In the later result the time 12.5 has become the whole number 12.
        Assert.Equal("""{"hearts":3,"stars":2,"targetStars":0,"starsInLevel":0,"time":12.5}""", before["hud"]!.ToJsonString());
        Assert.False(before.ContainsKey("levelResult"));
        // Outside the catalogue there is no time limit and no star target: hearts and stars earn two.
        Assert.Equal("""{"completed":true,"stars":2,"time":12,"stored":2,"saved":true}""", after["levelResult"]!.ToJsonString());
    }

    [Theory]
    [InlineData("normal", "LevelC4")]
    [InlineData("easy", "Earth_1_easy")]
    public void TheProgramPlaysTheFirstLevelsCommittedRouteToThreeStars(string difficulty, string scene)
    {
        // Both rows ask for LevelC4; with "easy" the launcher loads Earth_1_easy instead. The
        // route file is named after the scene loaded, since each variant has its own recorded
        // input.
        var reportPath = Path.Combine(folder, "report.json");
        var route = Path.Combine(Engine.Content.ContentPaths.FindContentRoot(), "input", scene + ".jsonl");

        // The seed and the length are part of the route: recorded input leads to the same result
        // only if the run unfolds the same way, so a change to level timing or physics can fail
        // this test.
        Assert.Equal(0, Run("--headless", "--scene", "LevelC4", "--difficulty", difficulty, "--seconds", "42", "--seed", "5",
            "--input", route, "--report", reportPath));

        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        Assert.Equal(scene, (string?)report["loadedScene"]);
        // "stars" is what this run earned and "stored" what the preferences hold afterwards, so
        // the pair also covers saving.
        Assert.Equal(3, (int?)report["levelResult"]!["stars"]);
        Assert.Equal(3, (int?)report["levelResult"]!["stored"]);
    }

    [Fact]
    public void AHeadlessRunWritesTheReport()
    {
        // The "out" folder does not exist yet, so the run has to create it to write its report.
        var reportPath = Path.Combine(folder, "out", "report.json");

        Assert.Equal(0, Run("--headless", "--frames", "90", "--seed", "3", "--report", reportPath));

        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        Assert.Equal("Wellcome", (string?)report["scene"]);
        Assert.Equal("Wellcome", (string?)report["loadedScene"]);
        Assert.Equal(90, (int?)report["frames"]);
        // 90 frames at 60 a second make 1.5 s of game time, however long the run really took.
        Assert.Equal(1.5, (double)report["gameTime"]!, 3);
        Assert.Equal(3, (int?)report["seed"]);
        Assert.Equal(["Wellcome"], report["scenesLoaded"]!.AsArray().Select(n => (string?)n));
        // Only the presence of these fields is checked, as several, such as the wall time and the
        // allocated bytes, differ from run to run.
        foreach (var field in new[] { "difficulty", "wallSeconds", "player", "hud", "levelResult", "errorsLogged",
                     "exceptionsCaught", "allocatedBytesPerFrame" })
            Assert.True(report.ContainsKey(field), field);
        Assert.True(File.Exists(Path.Combine(folder, LogFile.FileName)));
    }

    [Fact]
    public void EscapeOpensThePauseMenuAndItsRestartComesBackToTheSceneTheRunStartedIn()
    {
        // Each line of a script is one JSON event with its time "t" in seconds. Escape comes at 5
        // s, the tap at 6 s, which leaves two of the eight seconds for the restart to load. The
        // tap's x and y are fractions of the screen, so moving the button in the pause panel
        // breaks this test.
        var script = Path.Combine(folder, "restart.jsonl");
        // The restart button sits in the middle of the pause panel.
        File.WriteAllLines(script, ["{\"t\":5,\"key\":\"Escape\"}", "{\"t\":6,\"tap\":0.1,\"x\":0.5,\"y\":0.486}"]);
        var reportPath = Path.Combine(folder, "report.json");

        Assert.Equal(0, Run("--headless", "--scene", "Playground", "--seconds", "8", "--input", script, "--report", reportPath));

        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        // Two entries are expected: the load at the start and the one caused by the restart. A
        // single entry means that the tap missed the button.
        Assert.Equal([Orbelle.Dev.DevelopmentScenes.Playground, Orbelle.Dev.DevelopmentScenes.Playground], report["scenesLoaded"]!.AsArray().Select(n => (string?)n));
        Assert.Equal(0, (int?)report["errorsLogged"]);
    }

    [Fact]
    public void TheFingerKeyAndTheMusicOfTheSettingsFileHoldFromTheStart()
    {
        // The folder must match the XDG_CONFIG_HOME set in the constructor, and the file must be
        // there before Run, which reads it at the start.
        Directory.CreateDirectory(Path.Combine(folder, "config", "orbelle"));
        File.WriteAllText(Path.Combine(folder, "config", "orbelle", SettingsFile.FileName), """{ "fingerKey": "J", "music": false }""");
        var script = Path.Combine(folder, "jump.jsonl");
        // Space is pressed first as a decoy: with "J" as the finger key it must do nothing.
        File.WriteAllLines(script, ["{\"t\":7,\"key\":\"Space\"}", "{\"t\":8,\"key\":\"J\"}"]);
        var reportPath = Path.Combine(folder, "report.json");

        Assert.Equal(0, Run("--headless", "--scene", "Playground", "--seconds", "9", "--input", script, "--report", reportPath));

        var changes = JsonNode.Parse(File.ReadAllText(reportPath))!["player"]!["statusChanges"]!.AsArray();
        var firstJump = changes.First(c => (string?)c!["status"] == "JUMP")!;
        // Had Space still worked, the first jump would stand near 7 s and fall outside the range;
        // the J pressed at 8 s falls inside it.
        Assert.InRange((double)firstJump["t"]!, 7.9, 8.2);
        // The run shares this process, so the static it set can be read directly once Run has
        // returned.
        Assert.False(Orbelle.Game.Config.musicOn);
    }

    [Fact]
    public void ASettingsFileThatDoesNotParseIsReportedInTheLogAndTheRunGoesOn()
    {
        Directory.CreateDirectory(Path.Combine(folder, "config", "orbelle"));
        File.WriteAllText(Path.Combine(folder, "config", "orbelle", SettingsFile.FileName), "{ broken");

        // Exit code 0 shows that a broken settings file does not count as a usage error, unlike a
        // broken input script.
        Assert.Equal(0, Run("--headless", "--frames", "2"));

        Assert.Contains("Settings file ", File.ReadAllText(Path.Combine(folder, LogFile.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void SecondsCountGameTime()
    {
        var reportPath = Path.Combine(folder, "report.json");

        Assert.Equal(0, Run("--headless", "--seconds", "2", "--report", reportPath));

        // Two seconds at 60 frames each give exactly 120, so the frame count does not depend on
        // the speed of the machine.
        Assert.Equal(120, (int?)JsonNode.Parse(File.ReadAllText(reportPath))!["frames"]);
    }

    [Fact]
    public void AScriptWithABadLineIsAUsageErrorNamingFileAndLine()
    {
        var script = Path.Combine(folder, "input.jsonl");
        // The first line is valid and the second has the misspelt literal "tru", so the expected
        // number 2 also shows that lines are counted from one.
        File.WriteAllText(script, "{\"t\":0.5,\"tap\":0.1}\n{\"t\":1,\"down\":tru}\n");
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Run("--headless", "--frames", "1", "--input", script));
        }
        finally
        {
            // Console.Error is shared by the process, so it is restored even when the assertion
            // fails; otherwise later tests would write into this StringWriter.
            Console.SetError(before);
        }
        // Only the start is compared, which leaves the wording of the parse error free to change.
        Assert.StartsWith($"orbelle: {script}: line 2: ", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void VersionPrintsTheBuildsOneVersionAndStartsNothing()
    {
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Run("--version"));
        }
        finally
        {
            Console.SetOut(before);
        }
        // The expected text is built from the assembly's own version, so a new release needs no
        // change here. The fourth part, the revision, is not printed.
        var version = typeof(Launcher).Assembly.GetName().Version!;
        Assert.Equal($"orbelle {version.Major}.{version.Minor}.{version.Build}", output.ToString().Trim());
        // A run creates its log in the data folder, so a missing log shows that the program
        // returned before starting one.
        Assert.False(File.Exists(Path.Combine(folder, LogFile.FileName)));
    }

    /// <summary>Stars already stored in the data folder choose the difficulty; --difficulty overrides them.</summary>
    [Theory]
    [InlineData(0, 0, null, "easy")]
    [InlineData(2, 3, null, "normal")]
    [InlineData(3, 2, null, "easy")]
    [InlineData(3, 3, null, "easy")]
    [InlineData(3, 0, "normal", "normal")]
    [InlineData(0, 3, "easy", "easy")]
    public void TheStoredStarsChooseTheStartDifficulty(int easyStars, int normalStars, string? given, string expected)
    {
        // Uses the folder that Run passes as --data-dir, and closes the store before the launcher
        // opens it for itself.
        Preferences.Open(folder);
        // The stars sit under two different levels, one key per difficulty prefix. In the rows
        // without an option, 2 easy against 3 normal gives "normal", while 3 against 2 and the
        // ties 0-0 and 3-3 give "easy": normal has to be strictly ahead.
        Preferences.Store.SetInt("LevelC4_" + GameData.starPrefixEasy, easyStars);
        Preferences.Store.SetInt("LevelM2F_" + GameData.starPrefix, normalStars);
        Preferences.Close();
        var reportPath = Path.Combine(folder, "report.json");
        // A null row leaves the option out altogether, since only a missing --difficulty lets the
        // stored stars decide.
        string[] difficulty = given is null ? [] : ["--difficulty", given];

        Assert.Equal(0, Run([.. difficulty, "--headless", "--frames", "2", "--report", reportPath]));

        Assert.Equal(expected, (string?)JsonNode.Parse(File.ReadAllText(reportPath))!["difficulty"]);
    }

    /// <summary>
    /// Covers an unknown option, an input file that does not exist and an unknown scene name; all
    /// three must end in the same exit code as a malformed script.
    /// </summary>
    [Theory]
    [InlineData("--nonsense")]
    [InlineData("--headless", "--frames", "1", "--input", "/nonexistent/input.jsonl")]
    [InlineData("--headless", "--frames", "1", "--scene", "NoSuchScene")]
    public void UsageErrorsExitWithTwo(params string[] args) => Assert.Equal(2, Run(args));
}
