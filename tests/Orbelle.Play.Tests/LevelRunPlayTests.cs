/*
 * Builds a headless runner over a temporary content folder and drives one level by moving objects
 * and calling game code at set times, with no scripted input. The constructor resets the
 * process-wide state, registers the game's components and starts collecting error lines; the test
 * then queues the level load and runs. Dispose detaches the collector, resets the state again and
 * removes the folder.
 */
using System.Numerics;
using Orbelle.Engine;
using Orbelle.Engine.Content;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// A level in miniature (Fixtures/scenes/LevelRunFixture.json) played headless as "LevelC4" from its load:
/// three stars taken, one hurt, the goal's bridge, the exit temple, the score and the stored result.
/// </summary>
[Collection(PlaygroundCollection.Name)]
public sealed class LevelRunPlayTests : IDisposable
{
    private const string Fixture = "LevelRunFixture";

    /// <summary>
    /// The GUID gives each instance its own parent folder, with the content one level below it.
    /// </summary>
    private readonly string contentFolder = Path.Combine(Path.GetTempPath(), "orbelle-levelrun-" + Guid.NewGuid().ToString("N"), "content");
    private readonly List<string> errors = [];
    private readonly HeadlessRunner runner;

    public LevelRunPlayTests()
    {
        ProcessState.Reset();
        ComponentTypes.Register(typeof(Player).Assembly);
        var content = FixtureContent.WithFixtureAs(Fixture, "LevelC4", contentFolder);
        runner = new HeadlessRunner(new ContentLibrary(content), new HeadlessRunOptions { Seconds = 24, Seed = 3 });
        // ChangeDifficulty takes no target, so it is called only when the setting is not NORMAL
        // already.
        if (LevelConfig.difficulty != Difficulty.NORMAL) LevelConfig.ChangeDifficulty();
        Log.AddSink(CollectErrors);
    }

    private World World => runner.World;

    public void Dispose()
    {
        Log.RemoveSink(CollectErrors);
        ProcessState.Reset();
        // The sprite folder is a static setting, so it is pointed at the regular content before
        // the temporary folder goes.
        Engine.Rendering.SpriteLibrary.Folder = Path.Combine(PlaygroundRun.ContentFolder, "sprites");
        // Deletes the GUID-named parent, not just the content folder inside it.
        Directory.Delete(Path.GetDirectoryName(contentFolder)!, recursive: true);
    }


    private void CollectErrors(LogLevel level, string line)
    {
        if (level == LogLevel.Error) errors.Add(line);
    }

    [Fact]
    public void A_run_with_every_star_and_one_hurt_ends_in_the_temple_with_the_time_star_stored()
    {
        // The loop below stops at the first step that is not yet due, so these must stay in
        // ascending time.
        var steps = new (double At, Action Step)[]
        {
            (6.0, () => MoveOntoPlayer("Estrella1")),
            (6.5, () => MoveOntoPlayer("Estrella2")),
            (7.0, () => MoveOntoPlayer("Estrella3")),
            (8.0, () => Utils.PlayerScript!.KillP(false)),
            (13.0, () => IntoTheTemple()),
        };
        var next = 0;
        double? bridgeAt = null;
        PlayerHud? hud = null;
        runner.AfterFrame = world =>
        {
            // The captured index moves on after each step, so a step runs once, on the first frame
            // at or past its time. A frame at 6.49 s stops before the second star; the next one at
            // or past 6.5 s takes it. Several overdue steps run in the same frame.
            for (; next < steps.Length && steps[next].At <= world.Time.Elapsed; next++) steps[next].Step();
            // The goal hides its bridge when it starts, on the first frame of the level.
            if (bridgeAt is null && world.Time.Elapsed > 1 && world.Find("Bridge") is not null) bridgeAt = world.Time.Elapsed;
            hud ??= Utils.PlayerHudScript;
        };
        LevelConfig.LoadLevel("LevelC4");

        var result = runner.Run();

        Assert.Equal((0, 0), (result.ExceptionsCaught, result.ErrorsLogged));
        Assert.Empty(errors);
        Assert.NotNull(hud);
        Assert.Equal((2, 3, 3, 30), (hud.heartCounter, hud.starCounter, hud.totalCollectables, hud.targetCollectables));
        // A bridge that was never seen counts as 0, which falls outside the range and fails here.
        Assert.InRange(bridgeAt ?? 0, 11.0, 11.3);
        Assert.Equal(PStatus.BAILE, Utils.PlayerScript!.status);
        // The clock started when the player first stood on its planet, about 5.5 s in, and stopped in the temple.
        Assert.Equal(7, hud.GetTime());
        var panel = World.FindObjectOfType<LevelComplete>();
        Assert.Equal(new LevelResult(true, 1, 7, 1), panel?.Result);
        Assert.Equal((1, 7), (GameData.GetStars("LevelC4"), GameData.GetTime("LevelC4")));
        Assert.Equal("LevelC4", Config.levelCompleted);
        Assert.NotNull(World.Find("EndMenuPanel"));
    }

    private void MoveOntoPlayer(string star) =>
        World.Find(star)!.Transform.Position = Utils.Player!.Transform.Position;

    private void IntoTheTemple()
    {
        var player = Utils.PlayerScript!;
        // Detached first, so that the planet's transform no longer carries the player away from
        // the spot set next.
        player.Transform.SetParent(null);
        player.Transform.Position = World.Find("Templo_salida")!.Transform.Position + new Vector3(0f, -0.8f, 0f);
    }
}
