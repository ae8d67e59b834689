/*
 * Tests the three barriers by their timing, their geometry and the push they give the player. The
 * laser is watched frame by frame through its cycle of warning, beam and rest. The energy field
 * and the fence are given contacts directly, followed by a single physics step, so the resulting
 * velocity can be worked out by hand. The push tests first make the player's body non-kinematic,
 * because a kinematic body would not respond to forces.
 */
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Enemies;

/// <summary>The laser, the energy field and the node fence: what stands between planets.</summary>
public sealed class BarrierTests : SpaceTestBase
{
    /// <summary>The template's laser runs straight up from (0, -4) to (0, 4).</summary>
    private Laser LaserAt(Vector3 at, float onTime = 3f)
    {
        var laser = Spawn("Laser", at).GetComponent<Laser>()!;
        laser.onTime = onTime;
        return laser;
    }

    /// <summary>
    /// The warning glow is found by name beneath the laser's first child.
    /// </summary>
    private static bool Warning(Laser laser) => laser.Transform.GetChild(0).Search("PreRay")!.GameObject.ActiveSelf;

    [Fact]
    public void A_laser_warns_for_a_second_and_a_half_fires_for_its_on_time_and_rests_for_its_off_time()
    {
        var laser = LaserAt(new Vector3(20f, 0f, 0f));
        Player.Transform.Position = new Vector3(-20f, 0f, 0f);
        var timeline = new List<(float T, bool Warning, bool Firing)>();
        for (var t = 0f; t < 9f; t += Frame)
        {
            Step();
            // An entry is added only when a flag changes, so the list holds the phases and the
            // time each one began.
            if (timeline.Count == 0 || timeline[^1].Warning != Warning(laser) || timeline[^1].Firing != laser.Firing)
                timeline.Add((t, Warning(laser), laser.Firing));
        }

        // Start at 1 s; warning 1.5 s; beam 3 s; rest 2 s; warning again.
        Assert.Equal([(false, false), (true, false), (true, true), (false, false), (true, false)], timeline.Select(e => (e.Warning, e.Firing)));
        // Times are rounded to a tenth of a second, which absorbs the frame by which a phase may
        // start early or late.
        Assert.Equal([0f, 1f, 2.5f, 5.5f, 7.5f], timeline.Select(e => MathF.Round(e.T * 10f) / 10f));
        Assert.Equal(0, Hits);
    }

    [Fact]
    public void The_beam_hurts_the_player_it_crosses_like_a_ray_then_goes_off()
    {
        Body.isKinematic = false;
        Player.status = PStatus.SPACE;
        var laser = LaserAt(Vector3.Zero);
        // One second of start and 1.5 s of warning, plus 0.1 s to be just inside the beam.
        Wait(1f + 1.5f + 0.1f);

        Assert.Equal(1, Hits);
        Assert.True(Body.isKinematic, "frozen like a ray hit");
        Assert.True(laser.Firing);
        Wait(1f);
        // Only about 3.6 s have passed, while an undisturbed beam would last until 5.5 s, so it is
        // the hit that ended it.
        Assert.False(laser.Firing);
        Assert.False(Body.isKinematic);
        Assert.Equal(1, Hits);
    }

    [Fact]
    public void A_laser_without_on_time_warns_flashes_and_rests()
    {
        var laser = LaserAt(Vector3.Zero, onTime: 0f);
        var fired = false;
        // Five seconds covers a whole cycle without a beam: 1 s start, 1.5 s warning and 2 s rest.
        for (var t = 0f; t < 5f; t += Frame)
        {
            Step();
            fired |= laser.Firing;
        }
        Assert.False(fired);
        Assert.Equal(0, Hits);
    }

    [Fact]
    public void An_energy_field_throws_the_player_straight_away_from_its_centre_and_a_detonation_flickers_it_out()
    {
        Body.isKinematic = false;
        Player.status = PStatus.SPACE;
        var field = Spawn("EnergyField", new Vector3(0f, -3f, 0f));
        // Seen from the field's centre at (0, -3) the player is at (4, 3), a distance of 5.
        Player.Transform.Position = new Vector3(4f, 0f, 0f);

        PhysicsStep();
        field.GetComponent<EnergyField>()!.OnCollisionEnter(Contact(Player.GameObject));
        PhysicsStep();

        // An impulse of 2 on a body of 1, along (4, 3) / 5.
        AssertNear(new Vector3(1.6f, 1.2f, 0f), Body.Velocity, 0.05f);

        // Detonate arrives as a message; the sprite is then off at 0.1 s, on again at 0.25 s, and
        // the field is gone by 0.75 s.
        field.SendMessage("Detonate");
        var sprite = field.GetComponent<SpriteRenderer>()!;
        Wait(0.1f);
        Assert.False(sprite.Enabled);
        Wait(0.15f);
        Assert.True(sprite.Enabled);
        Wait(0.5f);
        Assert.False(field.IsAlive);
    }

    /// <summary>
    /// Advances the world by exactly one fixed step, so a force acts for a known time.
    /// </summary>
    private void PhysicsStep() => World.Frame(Orbelle.Engine.Timing.Clock.FixedStep);

    private LaserEnteNodos Fence(int nodes, float length, string eventId = "Open")
    {
        var fence = Spawn("LaserEnteNodos", new Vector3(30f, 10f, 0f)).GetComponent<LaserEnteNodos>()!;
        // These are set before the first step so that the nodes and walls are built from them.
        fence.numNodos = nodes;
        fence.length = length;
        fence.eventId = eventId;
        Step();
        return fence;
    }

    [Fact]
    public void A_fence_of_three_nodes_eight_out_is_a_closed_triangle_of_three_walls_each_two_shorter_than_its_edge()
    {
        var fence = Fence(3, 8f);

        // Positions are taken relative to the fence, which stands at (30, 10), so that lengths are
        // distances from its centre.
        var nodes = fence.nodos!.Children.Select(n => n.Position - fence.Transform.Position).ToList();
        Assert.Equal(3, nodes.Count);
        AssertNear(new Vector3(0f, 8f, 0f), nodes[0]);
        Assert.All(nodes, n => Assert.Equal(8f, n.Length(), 3));
        // The side of an equilateral triangle is √3 times its corner distance: 8 × 1.732 ≈ 13.86,
        // which makes each wall about 11.86 long.
        var edge = 8f * MathF.Sqrt(3f);
        var walls = fence.Transform.Search("Colliders")!.Children;
        Assert.Equal(3, walls.Count);
        Assert.All(walls, w => Assert.Equal(edge - 2f, w.LocalScale.Y, 3));
        // Each wall lies along its edge, at its middle.
        AssertNear((nodes[0] + nodes[1]) / 2f, walls[0].Position - fence.Transform.Position);
        // The absolute value accepts a wall pointing either way along its edge.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(walls[0].Up, Vector3.Normalize(nodes[0] - nodes[1]))), 3);

        var line = fence.GetComponent<LineRenderer>()!;
        Assert.True(line.Enabled);
        // Three corners need four points, the last repeating the first to close the outline.
        Assert.Equal(4, line.PointCount);
        Assert.Equal(line.points[0], line.points[3]);
    }

    /// <summary>
    /// The fence listens for "Open", the helper's default id; any other event must leave it
    /// standing.
    /// </summary>
    [Theory]
    [InlineData("Open", false)]
    [InlineData("Other", true)]
    public void Its_own_level_event_switches_the_fence_off(string sent, bool stays)
    {
        var fence = Fence(6, 10f);

        LevelEvents.Send(World, sent);

        Assert.Equal(stays, fence.GameObject.ActiveSelf);
        Assert.Equal(stays, fence.GetComponent<LineRenderer>()!.Enabled);
    }

    [Fact]
    public void A_fence_wall_the_player_runs_into_pushes_it_out_from_the_fence_centre()
    {
        Body.isKinematic = false;
        Player.status = PStatus.SPACE;
        var fence = Fence(4, 6f);
        // The player is straight below the centre, so outward means down.
        Player.Transform.Position = fence.Transform.Position + new Vector3(0f, -6f, 0f);

        fence.OnCollisionEnter(Contact(Player.GameObject));
        PhysicsStep();

        // A force of 10 for one 0.02 s step on a body of 1.
        AssertNear(new Vector3(0f, -0.2f, 0f), Body.Velocity, 0.02f);
    }
}
