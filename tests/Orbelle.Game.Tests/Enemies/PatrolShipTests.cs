/*
 * Tests a ship that patrols waypoints, aims and fires while the player is near, and is destroyed
 * by message. Trigger callbacks are called by hand with either the proximity object's collider or
 * the player's own, since the two have opposite effects: the first wakes the ship, the second
 * halts it. Patrol spawns the ship at the origin, and Wait or Step then moves time on.
 */
using Orbelle.Engine.Physics;

namespace Orbelle.Game.Tests.Enemies;

public sealed class PatrolShipTests : SpaceTestBase
{
    private readonly GameObject proximity;

    public PatrolShipTests()
    {
        proximity = new GameObject(Tag.PLAYER_PROXIMITY) { Tag = Tag.PLAYER_PROXIMITY };
        proximity.AddComponent<CircleCollider>().isTrigger = true;
        // Far off: the test says when it reaches the ship.
        proximity.Transform.Position = new Vector3(100f, 100f, 0f);
        // Six units straight below the origin, where the ships spawn, so aim and shots must point
        // down.
        Player.Transform.Position = new Vector3(0f, -6f, 0f);
    }

    private PlanetShipPath Patrol(params Vector3[] waypoints)
    {
        var ship = Spawn("PlanetShipPath", Vector3.Zero).GetComponent<PlanetShipPath>()!;
        // The order of the arguments is the order of the patrol, set before the Step below; with
        // no arguments the ship stays where it is.
        ship.path = [.. waypoints.Select((p, i) => new GameObject($"Waypoint{i}") { Transform = { Position = p } })];
        Step();
        return ship;
    }

    /// <summary>
    /// Counts the shots present now, told apart by the clone's name among untagged objects.
    /// </summary>
    private int Shots => World.FindAllWithTag(GameObject.Untagged).Count(o => o.Name == "PlasmaRay(Clone)");

    private static bool Glowing(PlanetShipPath ship) => ship.Transform.Search("PreRay1")!.GameObject.ActiveSelf;

    [Fact]
    public void It_moves_and_aims_only_while_the_player_is_near_and_loops_round_its_waypoints()
    {
        var ship = Patrol(new Vector3(4f, 0f, 0f), new Vector3(4f, 4f, 0f));
        Wait(1f);
        AssertNear(Vector3.Zero, ship.Transform.Position);

        ship.OnTriggerEnter(proximity.GetComponent<Collider>()!);
        var visited = new List<int>();
        for (var t = 0f; t < 40f; t += Frame)
        {
            Step();
            // Index is noted only when it changes, so 0, 1, 0, 1 shows a wrap from the last
            // waypoint to the first.
            if (visited.Count == 0 || visited[^1] != ship.Index) visited.Add(ship.Index);
        }
        Assert.Equal([0, 1, 0, 1], visited.Take(4));
        // The cannon's barrels, below its up axis, point at the player.
        var cannon = ship.Transform.Search("CannonAxis")!;
        // A dot product above 0.95 allows about 18 degrees of aiming error.
        Assert.True(Vector3.Dot(-cannon.Up, Vector3.Normalize(Player.Transform.Position - ship.Transform.Position)) > 0.95f);

        ship.OnTriggerExit(proximity.GetComponent<Collider>()!);
        var at = ship.Transform.Position;
        Wait(1f);
        AssertNear(at, ship.Transform.Position);
    }

    [Fact]
    public void The_players_body_inside_its_volume_holds_it_still_until_the_player_leaves()
    {
        var ship = Patrol(new Vector3(10f, 0f, 0f));
        ship.OnTriggerEnter(proximity.GetComponent<Collider>()!);
        var body = Player.GetComponent<Collider>()!;

        ship.OnTriggerEnter(body);
        Wait(1f);
        Assert.Equal(PlanetShipPath.Status.STOP, ship.CurrentStatus);
        AssertNear(Vector3.Zero, ship.Transform.Position);

        // The proximity trigger was never left, so taking the body out is enough to set the ship
        // moving again.
        ship.OnTriggerExit(body);
        Wait(1f);
        Assert.True(ship.Transform.Position.X > 1f);
    }

    [Fact]
    public void Near_the_player_it_glows_at_three_seconds_then_fires_four_plasma_shots_at_it_and_the_glow_goes_out()
    {
        // No waypoints: it stays, but aims and fires all the same.
        var ship = Patrol();
        ship.OnTriggerEnter(proximity.GetComponent<Collider>()!);
        Wait(2.95f);
        Assert.False(Glowing(ship));
        Wait(0.1f);
        Assert.True(Glowing(ship));

        var firstShotAt = -1f;
        var shotTimes = new List<float>();
        var seen = 0;
        for (var t = 0f; t < 2.5f; t += Frame)
        {
            Step();
            // Adds one entry per new shot, even if several appear in one Step; t is the time
            // before that Step.
            for (; seen < Shots; seen++) shotTimes.Add(t);
            if (firstShotAt < 0f && seen > 0)
            {
                firstShotAt = t;
                Assert.False(Glowing(ship));
            }
        }
        // At 1.5, 1.7, 1.9 and 2.1 s after the glow came on.
        Assert.Equal(4, shotTimes.Count);
        // The loop starts about 0.05 s after the glow came on, so the shot due at 1.5 s shows near
        // 1.45. First to last is 2.1 - 1.5 = 0.6 s.
        Assert.InRange(shotTimes[0], 1.35f, 1.5f);
        Assert.InRange(shotTimes[3] - shotTimes[0], 0.55f, 0.65f);
        AssertNear(Vector3.Zero, ship.Transform.Position);
        foreach (var shot in World.FindAllWithTag(GameObject.Untagged).Where(o => o.Name == "PlasmaRay(Clone)"))
            Assert.True(shot.GetComponent<Rigidbody>()!.Velocity.Y < -50f, "shots fly toward the player below");
    }

    [Fact]
    public void Only_the_kill_message_destroys_it()
    {
        var ship = Patrol();
        ship.OnCollisionEnter(Contact(Tagged(Tag.PLAYER)));
        Wait(0.2f);
        Assert.True(ship.IsAlive);

        ship.SendMessage("Kill");
        Wait(0.2f);
        Assert.False(ship.IsAlive);
        Assert.NotNull(World.Find("Explosion(Clone)"));
    }
}
