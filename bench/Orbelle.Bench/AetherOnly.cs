using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Orbelle.Bench;

/// <summary>The same circles stepped in a bare Aether world: the floor under what the engine adds.</summary>
public static class AetherOnly
{
    // The engine's defaults for a collider and a body, so both sides simulate the same thing.
    private const float Friction = 0.6f;
    private const float AngularDamping = 0.05f;

    public static World Build()
    {
        var world = new World(new AetherVector2(0f, FallingCircles.Gravity));
        foreach (var (x, y, radius) in FallingCircles.Planets)
        {
            world.CreateBody(new AetherVector2(x, y), 0f, BodyType.Static).CreateCircle(radius, 1f).Friction = Friction;
        }
        for (var i = 0; i < FallingCircles.Bodies; i++)
        {
            var (x, y) = FallingCircles.Ball(i);
            var body = world.CreateBody(new AetherVector2(x, y), 0f, BodyType.Dynamic);
            body.CreateCircle(FallingCircles.BallRadius, 1f).Friction = Friction;
            body.AngularDamping = AngularDamping;
        }
        return world;
    }

    /// <summary>Mean height of the falling bodies: a check that both sides simulated alike.</summary>
    public static float MeanBallHeight(World world) => world.BodyList.Where(b => b.BodyType == BodyType.Dynamic).Average(b => b.Position.Y);
}
