using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The committed route along the Bestiary meets every kind and comes through.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class BestiaryPlayTests(BestiaryRouteFixture route) : IClassFixture<BestiaryRouteFixture>
{
    [Fact]
    public void The_route_lands_on_every_planet_of_the_row_in_turn_without_a_fault()
    {
        Assert.Equal(BestiaryRouteFixture.Row.Select(r => r.Planet).Concat(BestiaryRouteFixture.Further), route.Run.Player.PlanetsLanded);
        Assert.Equal(0, route.Result.ExceptionsCaught);
        Assert.Empty(route.Run.Errors);
    }

    [Fact]
    public void Every_mortal_enemy_is_beaten_on_its_own_planet_and_the_immortal_patroller_lives_on()
    {
        var mortal = BestiaryRouteFixture.Row.Where(r => r.Enemy != "EnemyPlatformerInmortal").Select(r => r.Enemy);
        Assert.Equal(mortal.Order(), route.GoneAt.Keys.Order());
        // In the order of the row: each goes while the player is on its planet.
        Assert.Equal(mortal, route.GoneAt.OrderBy(g => g.Value).Select(g => g.Key));
    }

    [Fact]
    public void The_player_comes_through_with_a_heart_left_for_every_hurt_spared()
    {
        var hud = route.Run.World.FindWithTag(PlayerHud.HudTag)!.GetComponent<PlayerHud>()!;
        Assert.Equal(3 - route.Hurts.Count, hud.GetLives());
        Assert.True(hud.GetLives() > 0);
        Assert.False(StatusExtensions.IsDead(route.Run.Player.status));
    }

    [Fact]
    public void The_storm_cloud_leaves_two_junior_clouds_behind()
    {
        Assert.Equal(2, route.JuniorsSeen.Count);
    }

    /// <summary>
    /// On the further planets each kind does what it does: the birds fly up as the player nears their massive planet,
    /// the plant spits spores, the moth cannon fires, the turret shoots, and the
    /// mothership's first missile, aimed while the player was still the turret's, wrecks that planet and the turret on it
    /// after the player has gone, and does not throw the player off the planet it went to.
    /// </summary>
    [Fact]
    public void The_further_kinds_fly_shoot_and_wreck_where_the_player_meets_them()
    {
        var flown = route.Flown.Select(o => o.Name).ToHashSet();
        Assert.Contains("EnemyBird", flown);
        // The cannon takes off when the player lands by it, unless the landing roll beats it first.
        Assert.True(flown.Contains("EnemyCannon") || route.Run.World.Find("EnemyCannon") is null);
        var shots = route.Shots.Select(s => s.Name).ToHashSet();
        Assert.Contains("Spore", shots);
        Assert.Contains("PolillaRay", shots);
        Assert.Contains("EnemyBullet", shots);
        Assert.Contains("Bullet", shots);
        var wrecked = Assert.Single(route.Wrecked);
        Assert.Equal("PlanetaTorreta", wrecked.Key);
        Assert.Null(route.Run.World.Find("EnemyShooter"));
        // Not thrown off: the player stands where it went, on the last planet.
        Assert.Equal("PlanetaNodriza", route.Run.Player.GetPlanetT()?.GameObject.Name);
    }
}
