/*
 * Checks the first row of the Bestiary against records kept by BestiaryRouteFixture. xUnit creates
 * the fixture once for the class, so these tests read the results of one finished run and must not
 * change them.
 */
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The committed route along the Bestiary meets every kind and comes through.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class BestiaryPlayTests(BestiaryRouteFixture route) : IClassFixture<BestiaryRouteFixture>
{
    [Fact]
    public void The_route_lands_on_every_planet_of_the_row_in_turn_without_a_fault()
    {
        Assert.Equal(BestiaryRouteFixture.Row.Select(r => r.Planet), route.Run.Player.PlanetsLanded);
        Assert.Equal(0, route.Result.ExceptionsCaught);
        Assert.Empty(route.Run.Errors);
    }

    [Fact]
    public void Every_mortal_enemy_is_beaten_on_its_own_planet_and_the_immortal_patroller_lives_on()
    {
        var mortal = BestiaryRouteFixture.Row.Where(r => r.Enemy != "EnemyPlatformerInmortal").Select(r => r.Enemy);
        // Compares the sorted names first, so a missing or extra enemy is told apart from one
        // beaten in the wrong order.
        Assert.Equal(mortal.Order(), route.GoneAt.Keys.Order());
        // In the order of the row: each goes while the player is on its planet.
        Assert.Equal(mortal, route.GoneAt.OrderBy(g => g.Value).Select(g => g.Key));
    }

    [Fact]
    public void The_player_comes_through_with_a_heart_left_for_every_hurt_spared()
    {
        var hud = route.Run.World.FindWithTag(PlayerHud.HudTag)!.GetComponent<PlayerHud>()!;
        // Three hearts less one per hurt: two hurts must leave one. The next check rules out a run
        // that ends with none.
        Assert.Equal(3 - route.Hurts.Count, hud.GetLives());
        Assert.True(hud.GetLives() > 0);
        Assert.False(StatusExtensions.IsDead(route.Run.Player.status));
    }

    [Fact]
    public void The_storm_cloud_leaves_two_junior_clouds_behind()
    {
        // The fixture keeps juniors in a set of objects, so a cloud seen over many frames counts
        // once.
        Assert.Equal(2, route.JuniorsSeen.Count);
    }
}
