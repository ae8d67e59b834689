using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Physics;

public class RollingContactTests
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void A_ball_rolling_fast_round_a_planet_stays_in_contact()
    {
        var planet = scene.Object("Planet", Vector3.Zero);
        PhysicsScene.Circle(planet, 2.6f);
        var ball = scene.Object("Ball", new Vector3(0f, 3.05f, 0f));
        var body = scene.Body(ball);
        PhysicsScene.Circle(ball, 0.45f).friction = 0.9f;
        ball.AddComponent<PullToCentre>();
        var log = ball.AddComponent<ContactLog>();
        body.Velocity = new Vector3(13f, 0f, 0f);
        scene.StepUntil(() => log.Count("CollisionEnter:Planet") > 0);

        // Two seconds, more than a lap: the surface curves away under the ball at every step.
        scene.Step(100);

        Assert.Equal(0, log.Count("CollisionExit:Planet"));
        Assert.Equal(1, log.Count("CollisionEnter:Planet"));
        Assert.InRange(ball.Transform.Position.Length(), 3.0f, 3.1f);
    }

    /// <summary>A planet's pull of 70 toward the centre, like the player's on the surface.</summary>
    private sealed class PullToCentre : Component
    {
        public override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.AddForce(-Vector3.Normalize(Transform.Position) * 70f);
        }
    }
}
