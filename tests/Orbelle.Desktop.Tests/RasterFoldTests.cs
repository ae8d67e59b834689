/*
 * Checks that RasterFold.Fold cuts a picture down to one half along each axis it mirrors itself on
 * and reports the matching flips. Pictures pairs a name with the expected size and flips, Picture
 * draws it through Raster and Ring, and the theory compares the result with the full picture. The
 * two tables are tied by name only: a name that Picture lacks falls through to the odd ring.
 */
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Desktop;

namespace Orbelle.Desktop.Tests;

public class RasterFoldTests
{
    private static SvgRasterizer.Raster Raster(int width, int height, Func<int, int, byte> value)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++) pixels.AsSpan((y * width + x) * 4, 4).Fill(value(x, y));
        }
        return new SvgRasterizer.Raster(width, height, pixels, 10f, 10f);
    }

    /// <summary>A soft ring around the middle, its edge sampled by whole pixels: brightness by distance from the centre.</summary>
    private static byte Ring(int x, int y, int size, float jitter = 0f)
    {
        var r = MathF.Sqrt(MathF.Pow(x + 0.5f - size / 2f, 2) + MathF.Pow(y + 0.5f - size / 2f, 2));
        // Brightness is full within about 5.6 pixels of radius 20 and zero from 12 pixels on; a
        // jitter of 0.3 changes a pixel by at most 12 of 255 levels, give or take rounding.
        return (byte)Math.Clamp((12f - MathF.Abs(r - 20f + jitter)) * 40f, 0f, 255f);
    }

    public static TheoryData<string, int, int, SpriteEffects> Pictures => new()
    {
        { "ring", 32, 32, SpriteEffects.FlipHorizontally | SpriteEffects.FlipVertically },
        // Anti-aliasing that lands differently on the two sides of an edge is no difference in the picture.
        { "ring with uneven edges", 32, 32, SpriteEffects.FlipHorizontally | SpriteEffects.FlipVertically },
        { "light from above", 64, 64, SpriteEffects.FlipHorizontally },
        { "ring with a dot on one side", 64, 32, SpriteEffects.FlipVertically },
        // An odd side has no whole halves.
        { "odd ring", 63, 63, SpriteEffects.None },
    };

    /// <summary>
    /// The dot sits in column 36 at rows 30 and 33, which mirror each other top to bottom (63 - 30
    /// = 33), while column 27 opposite stays dark, so only the vertical fold is left.
    /// </summary>
    private static SvgRasterizer.Raster Picture(string name) => name switch
    {
        "ring" => Raster(64, 64, (x, y) => Ring(x, y, 64)),
        "ring with uneven edges" => Raster(64, 64, (x, y) => Ring(x, y, 64, y < 32 ? 0.3f : 0f)),
        "light from above" => Raster(128, 64, (x, y) => (byte)(255 - y * 3)),
        "ring with a dot on one side" => Raster(64, 64, (x, y) => x == 36 && y is 30 or 33 ? (byte)255 : Ring(x, y, 64)),
        _ => Raster(63, 63, (x, y) => Ring(x, y, 63)),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_raster_keeps_one_half_along_each_axis_it_mirrors_itself_on(string name, int width, int height, SpriteEffects mirrored)
    {
        var full = Picture(name);

        var folded = RasterFold.Fold(full);

        Assert.Equal((width, height, mirrored), (folded.Width, folded.Height, folded.Mirrored));
        for (var y = 0; y < height; y++)
        {
            // The kept part is the top left one; rows are compared one at a time because the full
            // picture has its own, often longer, stride.
            Assert.Equal(full.Pixels.AsSpan(y * full.Width * 4, width * 4), folded.Pixels.AsSpan(y * width * 4, width * 4));
        }
    }
}
