using Microsoft.Xna.Framework;
using Orbelle.Desktop;

namespace Orbelle.Desktop.Tests;

public class GeometryTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 640f, 360f)]
    [InlineData(0f, 5f, 0f, 640f, 0f)]
    [InlineData(2f, -1f, 0f, 640f + 144f, 360f + 72f)]
    [InlineData(0f, 5f, 90f, 1000f, 360f)]
    public void TheCameraSeesByHeightWithYUpAndRollsCounterClockwise(float x, float y, float roll, float screenX, float screenY)
    {
        // Ten units over 720 pixels: 72 pixels a unit, centred on the window.
        var camera = new CameraView(Vector2.Zero, 10f, roll);

        var screen = Vector2.Transform(new Vector2(x, y), camera.WorldToScreen(1280, 720));

        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
    }

    [Fact]
    public void AStraightStripKeepsItsWidthOnBothSides()
    {
        var strips = new StripBuilder();

        var first = strips.Add([new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0)], [2f, 2f, 2f], [Color.White, Color.White, Color.White]);

        Assert.Equal(0, first);
        Assert.Equal(12, strips.Count);
        var ys = strips.Vertices[..strips.Count].Select(v => v.Position.Y).Distinct().Order().ToArray();
        Assert.Equal([-1f, 1f], ys);
    }

    [Fact]
    public void ACornerIsMitredSoTheWidthHoldsButASharpOneIsCapped()
    {
        var strips = new StripBuilder();

        strips.Add([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)], [1f, 1f, 1f], [Color.White, Color.White, Color.White]);
        strips.Add([new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0.01f)], [1f, 1f, 1f], [Color.White, Color.White, Color.White]);

        // Each segment is six vertices; its end point's left and right vertices are the third and the sixth.
        float FromCorner(int vertex)
        {
            var p = strips.Vertices[vertex].Position;
            return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(1, 0));
        }
        Assert.Equal(MathF.Sqrt(0.5f), FromCorner(2), 3);
        Assert.Equal(MathF.Sqrt(0.5f), FromCorner(5), 3);
        Assert.Equal(1f, FromCorner(12 + 2), 3);
        Assert.Equal(1f, FromCorner(12 + 5), 3);
    }

    [Fact]
    public void ALineOfOnePointDrawsNothing()
    {
        var strips = new StripBuilder();

        strips.Add([Vector2.One], [1f], [Color.White]);

        Assert.Equal(0, strips.Count);
    }
}
