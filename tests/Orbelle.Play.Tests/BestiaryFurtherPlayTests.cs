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
    /// Passing by, the player meets each kind: the plant spits spores; the moth cannon, the telekin and the turret are
    /// beaten by the player's landing roll, or the cannons fly off when the player lands by them.
    /// </summary>
    [Fact]
    public void The_plant_spits_spores_and_the_cannons_and_the_turret_are_met()
    {
        var shots = route.Shots.Select(s => s.Name).ToHashSet();
        Assert.Contains("Spore", shots);
        Assert.Null(route.Run.World.Find("EnemyShooter"));
        Assert.True(route.Flown.Contains("EnemyTelekin") || route.Run.World.Find("EnemyTelekin") is null);
        Assert.True(route.Flown.Contains("EnemyCannon") || route.Run.World.Find("EnemyCannon") is null);
    }

    /// <summary>
    /// Woken at the turret's planet, the mothership launches eight seconds later at the last planet, where the player has
    /// just landed: the planet is wrecked and the player thrown off it into space for a heart, with one left.
    /// </summary>
    [Fact]
    public void The_mothership_wrecks_the_last_planet_under_the_player_and_throws_the_player_off_it()
    {
        Assert.Contains(route.Shots, s => s.Name == "Bullet");
        var wrecked = Assert.Single(route.Wrecked);
        Assert.Equal("PlanetaNodriza", wrecked.Key);
        Assert.Contains(route.Hurts, t => Math.Abs(t - wrecked.Value) < 0.5);
        Assert.Equal(PStatus.SPACE, route.Run.Player.status);
        var hud = route.Run.World.FindWithTag(PlayerHud.HudTag)!.GetComponent<PlayerHud>()!;
        Assert.Equal(3 - route.Hurts.Count, hud.GetLives());
        Assert.True(hud.GetLives() > 0);
    }
}
