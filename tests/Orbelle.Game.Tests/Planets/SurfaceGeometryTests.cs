/*
 * Checks the Utils helpers that measure and place objects relative to a planet's centre. Heights
 * are radial distances from that centre, so a ball on the Y axis above Vector3.Zero has its Y as
 * its height. Ball builds the transforms, with scale acting as diameter.
 */
namespace Orbelle.Game.Tests.Planets;

public sealed class SurfaceGeometryTests : GameTestBase
{
    private static Transform Ball(float x, float y, float size)
    {
        var t = new GameObject("Ball").Transform;
        t.Position = new Vector3(x, y, 0);
        t.LocalScale = new Vector3(size, size, 1);
        return t;
    }

    [Theory]
    [InlineData(0.79f, false)] // 0.5 + 0.5 - 0.2 = 0.8 needed
    [InlineData(0.81f, true)]
    [InlineData(0f, false)]
    public void Above_means_the_lower_edge_plus_tolerance_clears_the_other_top(float extraHeight, bool above)
    {
        // The lower top is 3.5 and the upper bottom is 2.5 plus the extra height; adding the 0.2
        // tolerance puts the limit at 0.8.
        var lower = Ball(0, 3, 1);
        var upper = Ball(0, 3 + extraHeight, 1);
        Assert.Equal(above, Utils.IsOverInPlanet(upper, lower, Vector3.Zero));
    }

    [Fact]
    public void Ray_and_point_tests_compare_radial_distances_ignoring_z()
    {
        var ball = Ball(0, 3, 1);
        Assert.True(Utils.IsOverInPlanetRay(ball, new Vector3(0, 2.4f, 5), Vector3.Zero, 0f));
        Assert.False(Utils.IsOverInPlanetRay(ball, new Vector3(2.6f, 0, 0), Vector3.Zero, 0f));
        Assert.True(Utils.IsOverInPlanet(new Vector3(0, 4, 0), new Vector3(3, 0, 9), Vector3.Zero));
    }

    [Fact]
    public void An_object_is_placed_resting_on_the_surface_and_upright()
    {
        var planet = Ball(1, 1, 4);
        var rock = Ball(5, 1, 1);

        // Centre x 1, planet radius 2 and rock radius 0.5 make 3.5; both extra arguments push the
        // rock further out.
        Assert.Equal(new Vector3(3.5f + 0.3f, 1, 0), Utils.PositionOverPlanet(planet, rock, 0.1f, 0.2f));
        var up = Vector3.Transform(Vector3.UnitY, Utils.RotationOverPlanet(planet, rock));
        Assert.True(Vector3.Distance(Vector3.UnitX, up) < 1e-5f);
    }

    [Fact]
    public void An_object_at_the_centre_stays_at_the_centre()
    {
        var planet = Ball(2, 2, 4);
        var rock = Ball(2, 2, 1);
        Assert.Equal(planet.Position, Utils.PositionOverPlanet(planet, rock));
    }
}
