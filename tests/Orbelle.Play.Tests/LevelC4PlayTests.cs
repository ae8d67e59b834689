using Orbelle.Engine.Input;
using Orbelle.Engine.Storage;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>EARTH - 1 played headless with a heart lost, a launch into nowhere and random taps (its routes: <see cref="RouteTests"/>).</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class LevelC4PlayTests
{
    private const string Level = "LevelC4";

    /// <summary>The routes reach the temple by 29 s; the score routine takes about 11 s more.</summary>
    private const double Seconds = 42;

    [Fact]
    public void The_route_with_one_heart_lost_on_the_way_scores_two_stars()
    {
        var run = new LevelRun(Level, Difficulty.NORMAL, Seconds, SceneRun.Script("LevelC4.jsonl"));
        // Hurt as an enemy would, while the player rolls on the second planet; without a knock-back the route holds.
        run.At(9.5, _ => run.Player.KillP(false));

        run.Run();

        Assert.Equal(2, run.Hud.heartCounter);
        Assert.Equal((true, 2), (run.Result?.Completed, run.Result?.Stars));
        Assert.Equal(2, Preferences.Store.GetInt(Level + "_" + GameData.starPrefix, -1));
    }

    [Fact]
    public void A_launch_into_empty_space_costs_no_heart_the_player_is_pulled_back_to_a_planet()
    {
        // From the ice planet, a launch back up and away from every planet in range.
        var input = new ScriptedInput([.. Tap(5.85), .. Tap(6.0), .. Tap(7.6), .. Tap(7.75)]);
        var run = new LevelRun(Level, Difficulty.NORMAL, 16, input);
        double? lostAt = null;
        run.AfterFrame = world => lostAt ??= run.Player.perdidoEnEspacio ? world.Time.Elapsed : null;

        run.Run();

        // Adrift for three seconds after leaving the atmosphere, then only the closest planet pulls, harder.
        Assert.NotNull(lostAt);
        Assert.InRange(lostAt.Value, 10.5, 11.2);
        Assert.Equal(["Planeta2", "Planeta3"], run.Player.PlanetsLanded);
        Assert.False(run.Player.perdidoEnEspacio);
        Assert.Equal(3, run.Hud.heartCounter);
    }

    [Theory]
    [InlineData(Difficulty.NORMAL, 3)]
    [InlineData(Difficulty.EASY, 11)]
    public void Random_taps_for_a_minute_and_a_half_raise_no_exception(Difficulty difficulty, int seed)
    {
        var run = new LevelRun(Level, difficulty, 90, PlaygroundSoakTests.RandomTaps(seed, 90), seed);

        var outcome = run.Run();

        Assert.Equal((0, 0), (outcome.ExceptionsCaught, outcome.ErrorsLogged));
        Assert.Empty(run.Errors);
    }

    private static ScriptedInputEvent[] Tap(double t) =>
        [new(t, ScriptedInputKind.Down), new(t + 0.05, ScriptedInputKind.Up)];
}
