/*
 * Checks the drawing arithmetic with numbers worked out by hand: CameraView's mapping from world
 * to screen, the triangles StripBuilder makes of a line, and ViewCrop's choice of the part of a
 * large sprite to draw. World y points up and screen y points down, so most of the expected values
 * carry a flip. StripBuilder gathers strips into one vertex array, and a second Add continues
 * where the first ended.
 */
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

        // The point (2, -1) lands at 640 + 2 × 72 = 784 and 360 + 72 = 432. With the camera rolled
        // by 90 degrees, a point five units up appears 360 pixels to the right of the centre, at
        // 1000.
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
        // Three points make two segments of six vertices each.
        Assert.Equal(12, strips.Count);
        // Only the first Count vertices belong to the strips, so the array is cut there before it
        // is read.
        var ys = strips.Vertices[..strips.Count].Select(v => v.Position.Y).Distinct().Order().ToArray();
        Assert.Equal([-1f, 1f], ys);
    }

    [Fact]
    public void ACornerIsMitredSoTheWidthHoldsButASharpOneIsCapped()
    {
        var strips = new StripBuilder();

        // At a right angle, half the width is stretched by 1 / cos 45°: 0.5 × 1.414 = 0.707, the
        // square root of 0.5.
        strips.Add([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)], [1f, 1f, 1f], [Color.White, Color.White, Color.White]);
        // This line turns almost straight back. An uncapped mitre would reach about 0.5 / 0.005 =
        // 100 units from the corner, but the cap holds it at 1.
        strips.Add([new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0.01f)], [1f, 1f, 1f], [Color.White, Color.White, Color.White]);

        // Each segment is six vertices; its end point's left and right vertices are the third and the sixth.
        float FromCorner(int vertex)
        {
            var p = strips.Vertices[vertex].Position;
            return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(1, 0));
        }
        Assert.Equal(MathF.Sqrt(0.5f), FromCorner(2), 3);
        Assert.Equal(MathF.Sqrt(0.5f), FromCorner(5), 3);
        // The second strip starts at vertex 12, after the two segments of the first.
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

    // The nebula: a 2048×1152 texture 153.6 units wide, under a 20-unit-high view, off centre, rolled, mirrored.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(30f, -20f, 0f, 1f)]
    [InlineData(-30f, 10f, 50f, 1f)]
    [InlineData(10f, 5f, 130f, -1f)]
    public void ASpriteFarLargerThanTheViewIsDrawnFromTheTexelsTheViewShowsEachWhereItWas(float x, float y, float roll, float mirror)
    {
        var size = new Point(2048, 1152);
        // A mirror of -1 makes the x scale negative; dividing by it below turns the texel
        // positions round to match.
        var scale = new Vector2(0.075f * mirror, 0.075f);
        var position = new Vector2(3f, -2f);
        var rotation = 0.2f;
        var camera = new CameraView(new Vector2(x, y), 20f, roll);

        var part = ViewCrop.Shown(size, position, rotation, scale, camera, 16f / 9f);

        Assert.NotNull(part);
        var shown = part.Value;
        // The part must hold less than a quarter of the texture's texels, or cropping would gain
        // little.
        Assert.True(shown.Width * shown.Height < size.X * size.Y / 4);
        var origin = ViewCrop.Origin(shown, size);
        for (var corner = 0; corner < 4; corner++)
        {
            var world = camera.Corner(corner, 16f / 9f);
            // The texel drawn there from the whole texture, centred and flipped vertically...
            var local = CameraView.Turn(world - position, -rotation);
            var texel = new Vector2(size.X / 2f + local.X / scale.X, size.Y / 2f - local.Y / scale.Y);
            // If a corner's texel fell outside the part, that edge of the view would be left
            // without its picture.
            Assert.True(shown.Contains(texel), $"corner {corner} sees texel {texel}, outside {shown}");
            // ...is drawn at the same place from the part: its quad point (texel x − left, bottom − texel y) less the origin.
            var quad = new Vector2(texel.X - shown.X, shown.Bottom - texel.Y);
            var drawn = position + CameraView.Turn((quad - origin) * scale, rotation);
            Assert.Equal(world.X, drawn.X, 2);
            Assert.Equal(world.Y, drawn.Y, 2);
        }
    }

    [Fact]
    public void ASpriteTheViewShowsMostOfIsDrawnWhole()
    {
        var camera = new CameraView(Vector2.Zero, 20f, 0f);

        // Null means that the whole texture is drawn. This sprite is 400 × 0.05 = 20 units square,
        // and the view, 20 high and about 35.6 wide, shows 95% of it. The next one is 38.4 by 21.6
        // units, again mostly in view.
        Assert.Null(ViewCrop.Shown(new Point(400, 400), new Vector2(1f, 1f), 0f, new Vector2(0.05f), camera, 16f / 9f));
        Assert.Null(ViewCrop.Shown(new Point(1920, 1080), new Vector2(2f, 0f), 0.1f, new Vector2(0.02f), camera, 16f / 9f));
    }
}
