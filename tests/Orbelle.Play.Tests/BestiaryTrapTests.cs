/*
 * Checks the later part of the Bestiary route, the saws and the fish chase, from a
 * BestiaryRouteFixture run that has already finished. Positions read here are those at the end of
 * that run, while the flame peak and the fish's waking time were noted during it.
 */
using System.Numerics;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The committed route through the Bestiary's traps and its fish chase.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class BestiaryTrapTests(BestiaryRouteFixture route) : IClassFixture<BestiaryRouteFixture>
{
    /// <summary>
    /// At 0.15 s apart and 1.5 s each, about 1.5 / 0.15 = 10 flames burn together, and the accepted
    /// range leaves room around that.
    /// </summary>
    [Fact]
    public void The_saws_wake_as_the_player_lands_among_them_and_the_flame_saw_keeps_flames_burning()
    {
        Assert.True(route.Run.Find("Sierra").GetComponent<Saw>()!.activated);
        Assert.True(route.Run.Find("SierraFuego").GetComponent<FlameSaw>()!.activated);
        // A flame every 0.15 s, each lasting 1.5 s.
        Assert.InRange(route.MostFlames, 8, 11);
    }

    [Fact]
    public void The_fish_wakes_at_the_chase_clears_away_the_planets_behind_it_and_the_player_keeps_ahead_of_it()
    {
        Assert.NotNull(route.FishAwakeAt);
        var fish = route.Run.Find("Pez").Transform.Position;
        var player = route.Run.Player;
        Assert.False(StatusExtensions.IsDead(player.status));
        // The chase runs towards greater X, so being ahead means a larger X than the fish.
        Assert.True(player.Transform.Position.X > fish.X, $"player at {player.Transform.Position}, fish at {fish}");
        // A planet that has been cleared away still exists and can be found by name, but stands at
        // this far position.
        Assert.Equal(new Vector3(-500f, 0f, 0f), route.Run.Find("PlanetaMinas").Transform.Position);
    }
}
