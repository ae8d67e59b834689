/*
 * Plays two fixture scenes headless and checks how a player dies in them. Each test registers
 * timed steps on a run before calling Run; the steps change the world or capture values in locals
 * while it plays, and the asserts afterwards read those locals and the finished world. The last
 * test swaps the steps for seeded random taps and only looks for exceptions and errors.
 */
using System.Numerics;
using Orbelle.Engine.Input;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Tween;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The traps and the chase fish in whole levels, with the HUD that counts the hearts.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class TrapPlayTests
{
    /// <summary>The player stands on its first planet from this time on (3 s after it appears).</summary>
    private const double PlayerReady = 5.6;

    [Theory]
    [InlineData("PlanetaPinchos")]
    [InlineData("PlanetaSierra")]
    [InlineData("PlanetaSierraFuego")]
    [InlineData("PlanetaMinas")]
    public void A_player_with_one_heart_left_dropped_onto_a_trap_planet_dies_there(string planet)
    {
        using var run = new FixtureRun("TrapsFixture", 30);
        PlayerHud? hud = null;
        var mines = 0;
        run.At(PlayerReady, world =>
        {
            // The HUD and the mine count are captured at run time, since the asserts need them
            // after Run has returned.
            hud = Utils.PlayerHudScript!;
            hud.RemoveHeart();
            hud.RemoveHeart();
            var player = Utils.PlayerScript!;
            // Detached first, so that the planet it stood on no longer carries the player along.
            player.Transform.SetParent(null);
            // The drop starts 4.2 units above the planet's centre, already inside the 5 units that
            // the check on the place of death allows.
            player.Transform.Position = run.Find(planet).Transform.Position + new Vector3(0f, 4.2f, 0f);
            player.status = PStatus.SPACE;
            // Counted over the whole scene before any contact, so a lower count after the run
            // means a mine was used up.
            mines = world.FindAllWithTag(Tag.MINE).Count;
        });

        var result = run.Run();

        Assert.Equal((0, 0), (result.ExceptionsCaught, result.ErrorsLogged));
        Assert.Equal(0, hud!.heartCounter);
        var helmet = run.World.Find(StatusExtensions.HelmetCloneName);
        Assert.NotNull(helmet);
        Assert.True(Vector3.Distance(helmet.Transform.Position, run.Find(planet).Transform.Position) < 5f, $"died at {helmet.Transform.Position}");
        if (planet == "PlanetaMinas") Assert.True(run.World.FindAllWithTag(Tag.MINE).Count < mines, "no mine went off");
    }

    [Fact]
    public void The_boss_fish_tours_opens_lets_the_player_in_clears_away_the_planet_behind_it_and_eats_a_player_who_stays_put()
    {
        using var run = new FixtureRun("FishChaseFixture", 40);
        ITargetable? toured = null;
        Vector3? atDeath = null;
        run.At(1, _ => toured = Utils.CameraMScript!.target);
        run.At(9.6, world => Assert.Equal(PStatus.PLANET, Utils.PlayerScript!.status));
        var fish = default(Pez);
        // The fish is null until this step at 0.5 s fills it in; the step at 35 s relies on that.
        run.At(0.5, _ => fish = run.Find("Pez").GetComponent<Pez>());
        run.At(35, _ => atDeath = fish!.Transform.Position);

        var result = run.Run();

        Assert.Equal((0, 0), (result.ExceptionsCaught, result.ErrorsLogged));
        Assert.Same(fish, toured);
        Assert.NotNull(run.World.Find(StatusExtensions.HelmetCloneName));
        // Eaten, not hurt: the hearts are all there.
        Assert.Equal(3, Utils.PlayerHudScript!.heartCounter);
        Assert.Equal(new Vector3(-500f, 0f, 0f), run.Find("Atras").Transform.Position);
        // The fish is exactly where it was at 35 s, so it has stopped by the time the 40 s run
        // ends.
        Assert.Equal(atDeath, fish!.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Random_taps_through_the_fish_chase_raise_no_exception(int seed)
    {
        using var run = new FixtureRun("FishChaseFixture", 60, RandomTaps(seed, 60), seed);

        var result = run.Run();

        Assert.Equal(0, result.ExceptionsCaught);
        Assert.Empty(run.Errors);
    }

    /// <summary>Taps and holds of random length at random gaps, from the player's appearance on.</summary>
    private static ScriptedInput RandomTaps(int seed, double seconds)
    {
        var random = new Random(seed);
        var events = new List<ScriptedInputEvent>();
        // The gap is added after the hold, so each press starts at least 0.1 s after the last
        // release and the events stay in time order: down at 8.0, up at 8.1, next down between 8.2
        // and 9.6.
        for (var t = 8.0; t < seconds; t += 0.1 + random.NextDouble() * 1.4)
        {
            // About one hold in four lasts 0.03 to 1.03 s, the others 0.03 to 0.18 s. The order of
            // the random draws matters: changing it gives other taps for the same seed.
            var length = 0.03 + random.NextDouble() * (random.Next(4) == 0 ? 1.0 : 0.15);
            events.Add(new ScriptedInputEvent(t, ScriptedInputKind.Down));
            events.Add(new ScriptedInputEvent(t + length, ScriptedInputKind.Up));
            t += length;
        }
        return new ScriptedInput(events);
    }
}
