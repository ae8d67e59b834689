/*
 * Builds small scenes through PhysicsScene, attaches a ContactLog to the objects of interest,
 * steps the world and checks which contact callbacks arrived, how often and in what order. The
 * solid-contact tests share FloorAndBall, where a ball drops onto a static floor. The rest cover
 * triggers, kinematic bodies and swept movement. Expected positions rest on a physics step of 0.02
 * seconds, so 60 steps are 1.2 seconds.
 */
using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees objects or
    /// ignored pairs left by another.
    /// </summary>
    private readonly PhysicsScene scene = new();

    /// <summary>A static floor whose top is at y = 0.5 and a ball of radius 0.5 above it, falling.</summary>
    private (GameObject Ground, GameObject Ball, ContactLog GroundLog, ContactLog BallLog) FloorAndBall()
    {
        scene.Physics.Gravity = new Vector3(0f, -10f, 0f);
        var ground = scene.Object("Ground", Vector3.Zero);
        ground.Tag = "Floor";
        PhysicsScene.Box(ground, 10f, 1f);
        // The ball's lowest point starts at y = 1.5, one unit above the floor, so it falls for
        // about 0.45 seconds and rests with its centre near y = 1.
        var ball = scene.Object("Ball", new Vector3(0f, 2f, 0f));
        scene.Body(ball, useGravity: true);
        PhysicsScene.Circle(ball, 0.5f);
        return (ground, ball, ground.AddComponent<ContactLog>(), ball.AddComponent<ContactLog>());
    }

    [Fact]
    public void Landing_reports_enter_on_both_sides_with_contact_points_then_exit_when_it_leaves()
    {
        var (ground, ball, groundLog, ballLog) = FloorAndBall();

        // Stops at the step that first reports the enter, so what LastEnter holds is the landing
        // itself.
        scene.StepUntil(() => ballLog.Count("CollisionEnter:Ground") > 0);

        var seen = ballLog.LastEnter!.Value;
        Assert.Same(ground.GetComponent<BoxCollider>(), seen.Other);
        Assert.Equal("Floor", seen.Tag);
        // The floor has a collider but no Rigidbody, so the ball's side of the collision carries
        // no body, while the floor's side below carries the ball's.
        Assert.Null(seen.Body);
        // A fall of one unit under gravity 10 ends at about 4.5 units per second, and the reported
        // velocity is the one before the floor stopped the ball.
        Assert.True(seen.RelativeVelocity.Y < -1f, "the ball was falling onto the floor");
        Assert.NotEmpty(seen.Points);
        Assert.All(seen.Points, p =>
        {
            Assert.Equal(0.5f, p.Point.Y, 1);
            // The normal points toward the object that receives the callback: up for the ball
            // here, and down for the floor below.
            Assert.Equal(1f, p.Normal.Y, 3);
        });

        var other = groundLog.LastEnter!.Value;
        Assert.Same(ball.GetComponent<Rigidbody>(), other.Body);
        Assert.All(other.Points, p => Assert.Equal(-1f, p.Normal.Y, 3));
        Assert.Equal(1, groundLog.Count("CollisionEnter:Ball"));

        scene.Step(5);
        Assert.Contains("CollisionStay:Ground", ballLog.Entries);

        // At 8 units per second against gravity 10 the ball would rise for 0.8 seconds, so the
        // exit comes well before it could land again and the enter count stays at one.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 8f, 0f);
        scene.StepUntil(() => ballLog.Count("CollisionExit:Ground") > 0);
        Assert.Equal(1, ballLog.Count("CollisionEnter:Ground"));
        Assert.Equal(1, groundLog.Count("CollisionExit:Ball"));
        Assert.Equal("CollisionExit:Ball", groundLog.Entries[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignoring_a_resting_pair_lets_it_fall_through_from_the_next_step(bool byLayer)
    {
        var (ground, ball, _, ballLog) = FloorAndBall();
        // 1.2 seconds is enough for the fall of about 0.45 seconds and for the ball to settle, so
        // a stay is the last entry when the pair is ignored.
        scene.Step(60);
        Assert.Equal(1f, ball.Transform.Position.Y, 1);
        Assert.Equal("CollisionStay:Ground", ballLog.Entries[^1]);

        if (byLayer)
        {
            ball.Layer = 8;
            // The floor's layer was not changed, so it is still on layer 0, and only the ball has
            // to move to another layer to tell the two apart.
            scene.Physics.IgnoreLayerCollision(8, 0);
        }
        else
        {
            scene.Physics.IgnoreCollision(ball.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        }
        // In 0.6 seconds of free fall from y = 1 the ball drops about 1.86 units to y = -0.86,
        // which is past the limit of -0.5 only if the floor lets go at once.
        scene.Step(30);

        Assert.True(ball.Transform.Position.Y < -0.5f, $"the ball fell through, now at {ball.Transform.Position.Y}");
        Assert.Equal(1, ballLog.Count("CollisionExit:Ground"));
    }

    [Fact]
    public void Colliding_again_after_ignoring_ends()
    {
        var (ground, ball, _, ballLog) = FloorAndBall();
        var ballCollider = ball.GetComponent<Collider>()!;
        var groundCollider = ground.GetComponent<Collider>()!;
        scene.Physics.IgnoreCollision(ballCollider, groundCollider);
        // Asks with the colliders swapped, since an ignored pair has no order.
        Assert.True(scene.Physics.GetIgnoreCollision(groundCollider, ballCollider));
        scene.Step(15);
        Assert.Empty(ballLog.Entries);

        scene.Physics.IgnoreCollision(ballCollider, groundCollider, ignore: false);
        // Lifts the ball to half a unit above the floor and stops it, so the enter awaited next
        // comes from a new fall of about 16 steps, not from an overlap.
        ball.Transform.Position = new Vector3(0f, 1.5f, 0f);
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        scene.StepUntil(() => ballLog.Count("CollisionEnter:Ground") > 0);
    }

    [Fact]
    public void Switching_an_object_off_sends_no_exit_and_switching_it_on_starts_afresh()
    {
        var (_, ball, groundLog, _) = FloorAndBall();
        scene.Step(60);
        Assert.Equal(1, groundLog.Count("CollisionEnter:Ball"));

        // The ball is switched off while resting on the floor. The floor's log is the one checked,
        // because the floor stays active and could still be told of an exit.
        ball.SetActive(false);
        scene.Step(3);
        Assert.Equal(0, groundLog.Count("CollisionExit:Ball"));

        ball.SetActive(true);
        scene.Step(3);
        // The ball was left where it rested, so it touches the floor again within three steps and
        // counts as a new contact: a second enter with no exit between.
        Assert.Equal(2, groundLog.Count("CollisionEnter:Ball"));
        Assert.Equal(0, groundLog.Count("CollisionExit:Ball"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Passing_a_trigger_reports_enter_stay_exit_on_both_sides_and_to_the_body_object(bool staticIsTrigger)
    {
        var zone = scene.Object("Atmos", Vector3.Zero);
        PhysicsScene.Circle(zone, 2f, trigger: staticIsTrigger);
        var zoneLog = zone.AddComponent<ContactLog>();
        zoneLog.Enabled = false; // disabled components still hear contacts

        var player = scene.Object("Player", new Vector3(-5f, 0f, 0f));
        // At 10 units per second the player covers 12 units in 60 steps, from x = -5 to 7. The
        // shapes overlap while the centres are closer than 2.25, a stretch of 4.5 units or about
        // 22 steps, hence well over five stays.
        scene.Body(player).Velocity = new Vector3(10f, 0f, 0f);
        // The collider sits on the child and the Rigidbody on the parent, so the same contact has
        // to reach the logs of both, while the zone hears the child's name.
        var head = scene.Object("Head", Vector3.Zero, player);
        PhysicsScene.Circle(head, 0.25f, trigger: !staticIsTrigger);
        var playerLog = player.AddComponent<ContactLog>();
        var headLog = head.AddComponent<ContactLog>();

        scene.Step(60);

        foreach (var (log, other) in new[] { (zoneLog, "Head"), (playerLog, "Atmos"), (headLog, "Atmos") })
        {
            Assert.Equal(1, log.Count("TriggerEnter:" + other));
            Assert.Equal(1, log.Count("TriggerExit:" + other));
            Assert.True(log.Count("TriggerStay:" + other) > 5);
            Assert.Equal("TriggerEnter:" + other, log.Entries[0]);
            Assert.Equal("TriggerExit:" + other, log.Entries[^1]);
            Assert.DoesNotContain(log.Entries, e => e.StartsWith("Collision", StringComparison.Ordinal));
        }
        Assert.True(player.Transform.Position.X > 4f, "a trigger does not stop the body");
    }

    [Fact]
    public void A_kinematic_body_still_feels_the_triggers_it_is_carried_through_and_freezing_keeps_it_in_one()
    {
        var zone = scene.Object("Atmos", Vector3.Zero);
        PhysicsScene.Circle(zone, 2f, trigger: true);
        var player = scene.Object("Player", new Vector3(-5f, 0f, 0f));
        var body = scene.Body(player);
        body.isKinematic = true;
        PhysicsScene.Circle(player, 0.25f);
        var log = player.AddComponent<ContactLog>();

        // Carried in by moving its transform, as a star booster does.
        for (var x = -5f; x <= 0f; x += 0.5f)
        {
            // Half-unit steps are exact in floating point, so the loop does reach x = 0. The
            // circles first overlap at x = -2, inside the reach of 2.25, and the later poses must
            // not enter again.
            player.Transform.Position = new Vector3(x, 0f, 0f);
            scene.Step();
        }
        Assert.Equal(1, log.Count("TriggerEnter:Atmos"));

        // The switch to dynamic and back happens at the zone's centre, with no velocity and no
        // gravity use, so an exit or a second enter could come only from the change of body type.
        body.isKinematic = false;
        scene.Step(3);
        body.isKinematic = true; // frozen where it is, as a paused player is
        scene.Step(5);
        Assert.Equal(0, log.Count("TriggerExit:Atmos"));

        player.Transform.Position = new Vector3(6f, 0f, 0f);
        scene.Step(2);
        Assert.Equal(1, log.Count("TriggerExit:Atmos"));
        Assert.Equal(1, log.Count("TriggerEnter:Atmos"));
    }

    [Theory]
    [InlineData(true, true, 2.5f, true)]
    [InlineData(true, false, 2.5f, true)]
    [InlineData(false, true, 2.5f, true)]
    [InlineData(true, true, 3.5f, false)]
    [InlineData(false, false, 3.5f, false)]
    public void A_kinematic_trigger_meets_still_circles_and_boxes_only_where_they_overlap(bool sensorIsCircle, bool otherIsCircle, float apart, bool meets)
    {
        // Each shape reaches one unit from its centre (a circle of radius 1 or a box of 2 × 2) and the
        // sensor two: they overlap closer than three units.
        var sensor = scene.Object("Sensor", Vector3.Zero);
        scene.Body(sensor).isKinematic = true;
        if (sensorIsCircle) PhysicsScene.Circle(sensor, 2f, trigger: true);
        else PhysicsScene.Box(sensor, 4f, 4f).isTrigger = true;
        // The other object gets no Rigidbody, so the sensor's kinematic body meets a still
        // collider. At 2.5 apart the shapes overlap by half a unit, and at 3.5 they leave a gap of
        // half a unit.
        var other = scene.Object("Other", new Vector3(apart, 0f, 0f));
        if (otherIsCircle) PhysicsScene.Circle(other, 1f);
        else PhysicsScene.Box(other, 2f, 2f);
        var log = sensor.AddComponent<ContactLog>();

        scene.Step(2);

        Assert.Equal(meets ? 1 : 0, log.Count("TriggerEnter:Other"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_shot_fast_enough_to_skip_over_a_moving_ball_meets_it_only_when_swept(bool continuous, int contacts)
    {
        // 300 units per second is 6 units per step: the ball, one unit across, lies between two poses.
        var ball = scene.Object("Ball", new Vector3(3f, 0f, 0f));
        scene.Body(ball);
        PhysicsScene.Circle(ball, 0.5f);
        var shot = scene.Object("Shot", Vector3.Zero);
        var body = scene.Body(shot, mass: 0.2f);
        // Unswept, the shot is tested at x = 0 and then x = 6, each 3 units from the ball's
        // centre, while contact needs 0.7 or less. Sweeping tests the path between them.
        body.continuousCollision = continuous;
        PhysicsScene.Circle(shot, 0.2f);
        var log = shot.AddComponent<ContactLog>();
        body.Velocity = new Vector3(300f, 0f, 0f);

        scene.Step(3);

        Assert.Equal(contacts, log.Count("CollisionEnter:Ball"));
    }
}
