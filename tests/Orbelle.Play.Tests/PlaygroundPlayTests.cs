/*
 * Checks one finished run from many sides: xUnit builds the route fixture once for the class and
 * hands it to each test. The tests read either the times and flags that the fixture noted during
 * the run or the state in which the world was left at its end. Since they share that world and
 * xUnit promises no order between them, a test must not change it.
 */
using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The scripted route through the playground: each pickup on the way does its part.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class PlaygroundPlayTests(PlaygroundRouteFixture route) : IClassFixture<PlaygroundRouteFixture>
{
    [Fact]
    public void The_route_lands_on_each_small_planet_in_turn_and_then_on_the_massive_one_without_a_fault()
    {
        // Compares the whole list, so an extra or repeated landing fails too.
        Assert.Equal(["Planeta2", "Planeta3", "Planeta4", "PlanetaMasivo"], route.Run.Player.PlanetsLanded);
        Assert.Equal(0, route.Result.ExceptionsCaught);
        Assert.Empty(route.Run.Errors);
    }

    [Fact]
    public void The_players_proximity_sensor_ignores_the_players_own_colliders_and_no_other()
    {
        var player = route.Run.Player;
        var sensor = route.Run.Find("PlayerProximity").GetComponent<Collider>()!;
        var planet = route.Run.Find("Planeta2").GetComponent<Collider>()!;

        // The sensor is left out of the list because the question is about pairs of different
        // colliders.
        Assert.All(player.GameObject.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c != sensor),
            own => Assert.True(route.Run.World.Physics.GetIgnoreCollision(sensor, own)));
        // The counter-check: a sensor that ignored everything would pass the assertion above but
        // fail here.
        Assert.False(route.Run.World.Physics.GetIgnoreCollision(sensor, planet));
    }

    [Fact]
    public void The_shield_on_the_first_hop_goes_along_with_the_player()
    {
        Assert.NotNull(route.ShieldTakenAt);
        Assert.InRange(route.ShieldTakenAt.Value, 6.75, 7.2);
    }

    [Fact]
    public void The_spring_booster_on_the_second_planet_throws_the_player_on_to_the_third_without_a_tap()
    {
        // The script has no tap between the launch from Planeta1 and the one from Planeta3.
        Assert.NotNull(route.ThrownFromPlaneta2At);
        Assert.InRange(route.ThrownFromPlaneta2At.Value, 7.0, 13.6);
        var landings = route.Run.Player.StatusChanges;
        // The landing has to fall between the throw and 13.6 s, so landings before the throw do
        // not count.
        Assert.Contains(landings, c => c.T > route.ThrownFromPlaneta2At && c.T < 13.6 && c.Status == PStatus.ROLL);
    }

    [Fact]
    public void The_detonator_rolls_to_its_charge_with_the_player_frozen_and_then_gives_the_player_back()
    {
        // The frozen flag starts as true and is only cleared while the detonator is active, so
        // alone it would also hold for one that never went off. The distance, measured only while
        // active, rules that out.
        Assert.True(route.DetonatorTravelled > 1.5f, $"rolled {route.DetonatorTravelled}");
        Assert.True(route.PlayerFrozenWhileDetonatorRolls);
        Assert.NotNull(route.DetonatorGoneAt);
        Assert.True(route.DetonatorGoneAt < 13.6, $"gone at {route.DetonatorGoneAt}");
        // Free again: the player launches from Planeta3 after it.
        Assert.Contains("Planeta4", route.Run.Player.PlanetsLanded);
    }

    [Fact]
    public void Each_booster_of_the_chain_hides_the_next_until_it_is_used()
    {
        // These flags hold only if the booster was inactive in every frame of the first second,
        // counting inactive parents as well.
        Assert.True(route.Booster2HiddenAtStart);
        Assert.True(route.Booster3HiddenAtStart);
        Assert.NotNull(route.Booster2RevealedAt);
        Assert.NotNull(route.Booster3RevealedAt);
        // Strictly earlier, so both showing up in the same frame would fail.
        Assert.True(route.Booster2RevealedAt < route.Booster3RevealedAt);
    }

    [Fact]
    public void The_ride_on_the_star_ends_in_the_exit_temple_and_the_route_on_the_score_panel()
    {
        var player = route.Run.Player;
        Assert.Equal(PStatus.BAILE, player.status);
        var hud = Utils.PlayerHudScript!;
        Assert.Equal((3, 14, 14), (hud.heartCounter, hud.starCounter, hud.totalCollectables));
        // Outside the catalogue there is no time limit to beat, so the time check never passes.
        var result = route.Run.World.FindObjectOfType<LevelComplete>()!.Result;
        Assert.Equal((true, 2), (result?.Completed, result?.Stars));
    }

    [Fact]
    public void The_last_link_sends_the_player_to_the_star_which_carries_it_toward_the_rotating_planet()
    {
        var star = route.Run.Find("BoosterStar").GetComponent<BoosterStar>()!;
        var player = route.Run.Player;
        Assert.Same(player.GameObject, star.customer);
        Assert.True(player.GetComponent<Rigidbody>()!.isKinematic);
        var destination = route.Run.Find("DestinoEstrella").Transform.Position;
        var starAt = star.Transform.Position;
        // Being held by the star is not enough: the player must have covered real ground. With the
        // star 20 units from the destination, the player has to end less than 10 from it.
        Assert.True(
            Vector3.Distance(player.Transform.Position, destination) < Vector3.Distance(starAt, destination) / 2f,
            $"player at {player.Transform.Position}, destination {destination}, star {starAt}");
    }
}
