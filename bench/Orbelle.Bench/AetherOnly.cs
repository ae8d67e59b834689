using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Orbelle.Bench;

/// <summary>The same circles stepped in a bare Aether world: the floor under what the engine adds.</summary>
public static class AetherOnly
{
    public static World Build()
    {
        var world = new World(new AetherVector2(0f, FallingCircles.Gravity));
        foreach (var (x, y, radius) in FallingCircles.Planets)
        {
            world.CreateBody(new AetherVector2(x, y), 0f, BodyType.Static).CreateCircle(radius, 1f);
        }
        for (var i = 0; i < FallingCircles.Bodies; i++)
        {
            var (x, y) = FallingCircles.Ball(i);
            world.CreateBody(new AetherVector2(x, y), 0f, BodyType.Dynamic).CreateCircle(FallingCircles.BallRadius, 1f);
        }
        return world;
    }
}
