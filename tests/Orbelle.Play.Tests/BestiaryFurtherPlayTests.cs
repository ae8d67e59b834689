using Orbelle.Engine.Input;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The committed route over the Bestiary's further planets meets each kind there and comes through.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class BestiaryFurtherPlayTests(BestiaryFurtherFixture route) : IClassFixture<BestiaryFurtherFixture>
{
    [Fact]
    public void The_route_lands_on_every_further_planet_in_turn_without_a_fault()
    {
        Assert.Equal(BestiaryFurtherFixture.Planets, route.Run.Player.PlanetsLanded.SkipWhile(p => p != "PlanetaBuho"));
        Assert.Equal(0, route.Result.ExceptionsCaught);
        Assert.Empty(route.Run.Errors);
    }

    /// <summary>
    /// Passing by, the player meets each kind: the plant spits spores; the moth cannon and the telekin fly off, the one
    /// when the player lands by it, the other when its asteroids are gone.
    /// </summary>
    [Fact]
    public void The_plant_spits_spores_and_the_cannons_fly_off()
    {
        var shots = route.Shots.Select(s => s.Name).ToHashSet();
        Assert.Contains("Spore", shots);
        Assert.Contains("EnemyCannon", route.Flown);
        Assert.Contains("EnemyTelekin", route.Flown);
    }

    /// <summary>
    /// Woken as the player reaches the turret's planet, the mothership launches eight seconds later at the planet the
    /// player stands on: the turret's, which is wrecked with the turret on it; the player is thrown off it for a heart
    /// and comes down on the last planet.
    /// </summary>
    [Fact]
    public void The_mothership_wrecks_the_planet_under_the_player_and_throws_the_player_off_it()
    {
        Assert.Contains(route.Shots, s => s.Name == "Bullet");
        var wrecked = Assert.Single(route.Wrecked);
        Assert.Equal("PlanetaTorreta", wrecked.Key);
        Assert.Null(route.Run.World.Find("EnemyShooter"));
        Assert.Contains(route.Hurts, t => Math.Abs(t - wrecked.Value) < 0.5);
        Assert.Equal("PlanetaNodriza", route.Run.Player.GetPlanetT()?.GameObject.Name);
        var hud = route.Run.World.FindWithTag(PlayerHud.HudTag)!.GetComponent<PlayerHud>()!;
        Assert.Equal(3 - route.Hurts.Count, hud.GetLives());
        Assert.True(hud.GetLives() > 0);
    }
}

/// <summary>Random tapping over the Bestiary's further planets, reached by key C: nothing may throw and nothing may log an error.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class BestiaryFurtherSoakTests
{
    private const double Seconds = 60;
    private const double Arrived = 8.5; // seconds: the player is on the birds' planet

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Random_taps_over_the_further_planets_raise_no_exception(int seed)
    {
        // The route's opening: one hop off the start planet and key C, then taps at random.
        var opening = PlaygroundRun.Script("BestiaryFurther.jsonl").Events.Where(e => e.Time < Arrived);
        var taps = PlaygroundSoakTests.RandomTaps(seed, Seconds).Events.Where(e => e.Time >= Arrived);
        var run = new PlaygroundRun(Seconds, new ScriptedInput(opening.Concat(taps)), seed, "Bestiary");
        DevKeys.Enabled = true;
        try
        {
            var result = run.Run();
            Assert.Equal(0, result.ExceptionsCaught);
            Assert.Empty(run.Errors);
            // A player who lost every heart is gone; one still playing is somewhere finite.
            if (run.World.FindObjectOfType<Player>() is not { } player) return;
            Assert.True(float.IsFinite(player.Transform.Position.X) && float.IsFinite(player.Transform.Position.Y));
        }
        finally
        {
            DevKeys.Enabled = false;
            ProcessState.Reset();
        }
    }
}
