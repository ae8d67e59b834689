/*
 * Tests the Hazards scene in two ways. The first tests read a HazardsRouteFixture run that is
 * already finished; the later ones start their own PlaygroundRun, with a short input or with the
 * player placed straight into a hazard. Those watch the world through AfterFrame and keep what
 * they see in local variables, since a brief event may leave no trace by the end of the run.
 */
using System.Numerics;
using Orbelle.Engine.Input;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>The hazards scene: its route past every space enemy, and the player put into the hazards beside it.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class HazardsPlayTests(HazardsRouteFixture route) : IClassFixture<HazardsRouteFixture>
{
    [Fact]
    public void The_route_lands_on_each_planet_in_turn_without_a_fault()
    {
        // Checked first, because the landing list is read from a player that has to be still
        // there.
        Assert.Null(route.PlayerGoneAt);
        Assert.Equal(["Planeta2", "Planeta3", "Planeta4", "Planeta5", "Planeta6", "Planeta7"], route.Run.Player.PlanetsLanded);
        Assert.Equal(0, route.Result.ExceptionsCaught);
        Assert.Empty(route.Run.Errors);
    }

    [Fact]
    public void The_rockets_hunt_the_player_to_the_last_planet_and_hit_it_on_the_way()
    {
        Assert.NotNull(route.RocketFiredAt);
        Assert.NotEmpty(route.HitTimes);
        var last = route.Run.Find("Planeta7").Transform.Position;
        foreach (var name in new[] { "Cohete1", "Cohete2" })
        {
            var rocket = route.Run.Find(name);
            // The distance is taken at the end of the run, so each rocket must have followed the
            // player to the last planet, not merely fired.
            Assert.True(Vector3.Distance(rocket.Transform.Position, last) < 12f, $"{name} at {rocket.Transform.Position}");
        }
    }

    [Fact]
    public void The_patrol_ship_fires_plasma_while_the_player_waits_on_the_third_planet()
    {
        Assert.NotNull(route.FirstPlasmaAt);
        Assert.Equal("Planeta3", route.PlanetAtFirstPlasma);
    }

    [Fact]
    public void The_gate_switches_off_the_fence_before_the_player_lands_inside_it()
    {
        Assert.NotNull(route.FenceOffAt);
        Assert.NotNull(route.LastPlanetAt);
        // Comparing with a null time would give false, so the two checks above make it plain which
        // event did not happen.
        Assert.True(route.FenceOffAt < route.LastPlanetAt);
    }

    [Fact]
    public void The_ray_ship_freezes_a_player_waiting_on_the_second_planet_and_lets_it_go_with_its_ray()
    {
        // Only the first hop: the player stays on Planeta2, where the ship circles.
        var run = new PlaygroundRun(30, new ScriptedInput(
        [
            new(6.0, ScriptedInputKind.Down), new(6.05, ScriptedInputKind.Up),
            new(6.25, ScriptedInputKind.Down), new(6.3, ScriptedInputKind.Up),
        ]), scene: "Hazards");
        var frozenByShip = false;
        var stillFrozenAfterRay = false;
        // Holds the previous frame's firing state, so the callback can recognise the frame in
        // which the ray goes out.
        var shipWasFiring = false;
        run.AfterFrame = world =>
        {
            // The rockets circle there too: a third hurt ends the run.
            if (world.FindObjectOfType<Player>() is not { } player) return;
            // A kinematic body is taken as the sign that the player is frozen.
            var frozen = player.GetComponent<Rigidbody>()!.isKinematic;
            // The ship counts as firing while its line renderer is enabled; with no ship or no
            // renderer this is false.
            var firing = world.Find("SpaceShip")?.GetComponent<LineRenderer>() is { Enabled: true };
            // Requires both in the same frame, so a freeze with no ray showing does not count, and
            // the flag stays set once raised.
            frozenByShip |= firing && frozen;
            // The frame the ship's ray goes out, the player is free again.
            if (shipWasFiring && !firing && frozen) stillFrozenAfterRay = true;
            // Must come last: set any earlier, it would hide the change from firing to not firing
            // tested above.
            shipWasFiring = firing;
        };

        run.Run();

        // Shows that a freeze did take place; without it the next check could pass in a run where
        // nothing happened.
        Assert.True(frozenByShip);
        Assert.False(stillFrozenAfterRay);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_player_flung_into_the_first_black_hole_comes_out_of_the_second()
    {
        // Ends one second after the player is ready. Starting 1.5 units to the left at 8 units per
        // second, the player needs about 1.5 / 8 = 0.19 s to reach the first hole, leaving time to
        // come out of the second.
        var run = new PlaygroundRun(PlaygroundRun.PlayerReady + 1, scene: "Hazards");
        var cameOut = false;
        run.At(PlaygroundRun.PlayerReady, _ =>
            run.PlacePlayerNow(run.Find("Nodo1").Transform.Position + new Vector3(-1.5f, 0f, 0f), PStatus.SPACE, new Vector3(8f, 0f, 0f)));
        // One frame within a unit of the second hole is enough, as the player may have moved on by
        // the end.
        run.AfterFrame = _ =>
            cameOut |= Vector3.Distance(run.Find("Nodo2").Transform.Position, run.Player.Transform.Position) < 1f;

        run.Run();

        Assert.True(cameOut);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_player_drifting_through_the_laser_while_it_fires_is_hit()
    {
        var run = new PlaygroundRun(12, scene: "Hazards");
        var hits = 0;
        // Held in a variable so that the same delegate can be removed from the static event below.
        Player.Hitted count = () => hits++;
        Player.OnHitted += count;
        var laser = Vector3.Zero;
        run.AfterFrame = world =>
        {
            // Held in the middle of the beam from the player's appearance on.
            if (world.Time.Elapsed < PlaygroundRun.PlayerReady) return;
            laser = run.Find("Laser").Transform.Position;
            // Put back each frame until the first hit, so that drift cannot carry the player out
            // of the beam before it fires. After that the player is left alone.
            if (hits == 0) run.PlacePlayerNow(laser, PStatus.SPACE);
        };
        try
        {
            run.Run();
        }
        finally
        {
            // Runs even if playback throws, so the static event does not keep counting hits for
            // later tests.
            Player.OnHitted -= count;
        }

        // Exactly one hit: none would mean the beam missed, and more would mean the player was
        // hurt again after being let go.
        Assert.Equal(1, hits);
        Assert.Empty(run.Errors);
    }
}
