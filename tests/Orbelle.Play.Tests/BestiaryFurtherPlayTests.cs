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
