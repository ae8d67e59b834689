using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Physics;

/// <summary>Physics looks again only at what changed: what moved is followed, what stood keeps its contacts.</summary>
public class ChangeTrackingTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>A static trigger zone of radius 2 under a holder, with a frozen probe body inside it.</summary>
    private (GameObject Holder, GameObject Zone, GameObject Probe, ContactLog ProbeLog) ProbeInZone()
    {
        var holder = scene.Object("Holder", Vector3.Zero);
        var zone = scene.Object("Zone", Vector3.Zero, holder);
        PhysicsScene.Circle(zone, 2f, trigger: true);
        var probe = scene.Object("Probe", new Vector3(1f, 0f, 0f));
        scene.Body(probe).isKinematic = true;
        PhysicsScene.Circle(probe, 0.25f);
        return (holder, zone, probe, probe.AddComponent<ContactLog>());
    }

    public static TheoryData<string> Moves => ["zone moved", "zone's parent moved", "zone shrunk", "zone's offset moved", "zone made solid", "probe moved"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_collider_moved_or_resized_in_any_way_is_followed_at_the_next_step(string move)
    {
        var (holder, zone, probe, log) = ProbeInZone();
        scene.Step(3);
        Assert.Equal(["TriggerEnter:Zone", "TriggerStay:Zone", "TriggerStay:Zone"], log.Entries);

        switch (move)
        {
            case "zone moved": zone.Transform.Position = new Vector3(10f, 0f, 0f); break;
            case "zone's parent moved": holder.Transform.Position = new Vector3(0f, 10f, 0f); break;
            case "zone shrunk": zone.GetComponent<CircleCollider>()!.radius = 0.5f; break;
            case "zone's offset moved": zone.GetComponent<CircleCollider>()!.offset = new Vector3(-4f, 0f, 0f); break;
            case "zone made solid": zone.GetComponent<CircleCollider>()!.isTrigger = false; break;
            case "probe moved": probe.Transform.Position = new Vector3(-5f, 0f, 0f); break;
        }
        scene.Step();

        Assert.Equal("TriggerExit:Zone", log.Entries[^1]);
        Assert.Equal(1, log.Count("TriggerExit:Zone"));
    }

    [Fact]
    public void Colliders_that_stand_keep_their_contacts_while_others_move_each_step()
    {
        var (_, _, _, probeLog) = ProbeInZone();
        // A second frozen body wandering inside a frozen trigger: one pair, one callback a step, whichever moves.
        var still = scene.Object("Still", new Vector3(20f, 0f, 0f));
        scene.Body(still).isKinematic = true;
        PhysicsScene.Circle(still, 3f, trigger: true);
        var stillLog = still.AddComponent<ContactLog>();
        var wanderer = scene.Object("Wanderer", new Vector3(20f, 0f, 0f));
        scene.Body(wanderer).isKinematic = true;
        PhysicsScene.Circle(wanderer, 0.25f);
        var wandererLog = wanderer.AddComponent<ContactLog>();

        const int Steps = 40;
        for (var i = 0; i < Steps; i++)
        {
            // The wanderer moves about inside for a while, then the trigger itself, then the wanderer leaves.
            if (i < 15) wanderer.Transform.Position = new Vector3(20f + MathF.Sin(i), MathF.Cos(i), 0f);
            else if (i < 25) still.Transform.Position = new Vector3(20f + 0.1f * (i - 15), 0f, 0f);
            else if (i == 25) wanderer.Transform.Position = new Vector3(40f, 0f, 0f);
            scene.Step();
        }

        Assert.Equal(1, probeLog.Count("TriggerEnter:Zone"));
        Assert.Equal(Steps - 1, probeLog.Count("TriggerStay:Zone"));
        foreach (var (log, other) in new[] { (stillLog, "Wanderer"), (wandererLog, "Still") })
        {
            Assert.Equal(["TriggerEnter:" + other, .. Enumerable.Repeat("TriggerStay:" + other, 24), "TriggerExit:" + other], log.Entries);
        }
    }

    public static TheoryData<float, float, string[]> HeadMoves => new()
    {
        // Where the head sits on its body's x axis before and after (the wall's face is at x = 1).
        { 0.6f, 0.7f, ["TriggerEnter:Wall", "TriggerStay:Wall"] },
        { 0.6f, -3f, ["TriggerEnter:Wall", "TriggerExit:Wall"] },
        { -3f, 0.6f, ["TriggerEnter:Wall"] },
    };

    /// <summary>
    /// A collider on a child its body turns against (a figure kept upright on a rolling ball) is moved where it is:
    /// it keeps its fixture and contacts, and its new place counts from the very step it is moved.
    /// </summary>
    [Theory]
    [MemberData(nameof(HeadMoves))]
    public void A_collider_moved_on_its_body_keeps_its_fixture_and_is_followed_at_once(float from, float to, string[] expected)
    {
        var wall = scene.Object("Wall", new Vector3(1.5f, 0f, 0f));
        PhysicsScene.Box(wall, 1f, 4f);
        var ball = scene.Object("Ball", Vector3.Zero);
        scene.Body(ball).freezeRotation = true;
        var headObject = scene.Object("Head", new Vector3(from, 0f, 0f), ball);
        var head = PhysicsScene.Circle(headObject, 0.5f, trigger: true);
        head.density = 0f;
        var log = headObject.AddComponent<ContactLog>();
        scene.Step();
        var fixture = Assert.Single(head.Fixtures);

        headObject.Transform.LocalPosition = new Vector3(to, 0.2f, 0f);
        scene.Step();

        Assert.Equal(expected, log.Entries);
        Assert.Same(fixture, Assert.Single(head.Fixtures));
    }

    [Fact]
    public void A_frozen_body_turned_on_the_spot_keeps_its_triggers_and_a_turning_box_reaches_new_ones()
    {
        var (_, _, probe, log) = ProbeInZone();
        // A long bar a little off the zone's rim: lying flat it stays clear of it, stood up it reaches in.
        var bar = scene.Object("Bar", new Vector3(0f, 2.4f, 0f));
        scene.Body(bar).isKinematic = true;
        PhysicsScene.Box(bar, 0.2f, 2f).isTrigger = true;
        bar.Transform.EulerZ = 90f;
        var barLog = bar.AddComponent<ContactLog>();

        for (var i = 0; i < 5; i++)
        {
            probe.Transform.EulerZ = 40f * i;
            scene.Step();
        }
        Assert.Equal(["TriggerEnter:Zone", .. Enumerable.Repeat("TriggerStay:Zone", 4)], log.Entries);
        Assert.Empty(barLog.Entries);

        bar.Transform.EulerZ = 0f;
        scene.Step();
        Assert.Equal(["TriggerEnter:Zone"], barLog.Entries);
    }

    [Fact]
    public void A_static_collider_moved_by_script_enters_stays_in_and_leaves_a_frozen_trigger_on_the_steps_it_does()
    {
        var zone = scene.Object("Zone", Vector3.Zero);
        PhysicsScene.Circle(zone, 3f, trigger: true);
        // A solid circle with no body walked across a frozen trigger inside the zone, which moves once itself.
        var sensor = scene.Object("Sensor", Vector3.Zero);
        scene.Body(sensor).isKinematic = true;
        PhysicsScene.Circle(sensor, 1f, trigger: true);
        var log = sensor.AddComponent<ContactLog>();
        var walker = scene.Object("Walker", new Vector3(12f, 0f, 0f));
        PhysicsScene.Circle(walker, 0.5f);
        float[] walk = [8f, 3f, 1.2f, 1f, 0f, -0.5f, -6f, -6f];
        string[][] expected =
        [
            ["TriggerEnter:Zone"], ["TriggerStay:Zone"], ["TriggerStay:Zone", "TriggerEnter:Walker"], ["TriggerStay:Zone", "TriggerStay:Walker"],
            ["TriggerStay:Zone", "TriggerStay:Walker"], ["TriggerStay:Zone", "TriggerStay:Walker"], ["TriggerStay:Zone", "TriggerExit:Walker"],
            ["TriggerStay:Zone"],
        ];

        for (var i = 0; i < walk.Length; i++)
        {
            walker.Transform.Position = new Vector3(walk[i], 0.2f, 0f);
            if (i == 4) sensor.Transform.Position = new Vector3(0.5f, 0f, 0f);
            log.Entries.Clear();
            scene.Step();
            Assert.Equal(expected[i], log.Entries);
        }
    }

    [Fact]
    public void A_frozen_body_turning_an_arm_into_a_trigger_keeps_the_pairs_of_its_centred_circle()
    {
        var zone = scene.Object("Zone", Vector3.Zero);
        PhysicsScene.Circle(zone, 2f, trigger: true);
        var gate = scene.Object("Gate", new Vector3(0f, 3f, 0f));
        PhysicsScene.Circle(gate, 0.5f);
        var turner = scene.Object("Turner", Vector3.Zero);
        scene.Body(turner).isKinematic = true;
        PhysicsScene.Circle(turner, 0.5f);
        var arm = scene.Object("Arm", new Vector3(3f, 0f, 0f), turner);
        PhysicsScene.Box(arm, 0.4f, 0.4f).isTrigger = true;
        var log = turner.AddComponent<ContactLog>();
        float[] turns = [0f, 30f, 60f, 90f, 90f, 0f];
        string[][] expected =
        [
            ["TriggerEnter:Zone"], ["TriggerStay:Zone"], ["TriggerStay:Zone"], ["TriggerStay:Zone", "TriggerEnter:Gate"],
            ["TriggerStay:Zone", "TriggerStay:Gate"], ["TriggerStay:Zone", "TriggerExit:Gate"],
        ];

        for (var i = 0; i < turns.Length; i++)
        {
            turner.Transform.EulerZ = turns[i];
            log.Entries.Clear();
            scene.Step();
            Assert.Equal(expected[i], log.Entries);
        }
    }
}
