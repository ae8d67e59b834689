/*
 * Checks how far RasterReduction.Reduce shrinks square pictures whose detail is known in advance.
 * Pictures gives the expected side for each name, Picture draws the 64-pixel original, and the
 * theory checks the sides, SVG size and buffer length of the result.
 */
using Orbelle.Desktop;

namespace Orbelle.Desktop.Tests;

public class RasterReductionTests
{
    private static SvgRasterizer.Raster Raster(int size, Func<int, int, byte> value)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var v = value(x, y);
                pixels.AsSpan((y * size + x) * 4, 4).Fill(v);
            }
        }
        return new SvgRasterizer.Raster(size, size, pixels, 10f, 10f);
    }

    public static TheoryData<string, int> Pictures => new()
    {
        // A plain fill draws the same from one pixel; fine detail keeps every pixel.
        { "plain", 1 },
        { "checker", 64 },
        { "sharp edge", 64 },
        // A ramp is what the linear filter draws between pixels; only its clamped ends stop the halving.
        { "gentle gradient", 8 },
    };

    /// <summary>
    /// The sharp edge lies between columns 30 and 31, inside a pair that a halving would merge into
    /// one grey pixel. The gradient rises one level every two pixels, from 0 to 31, and ends at 8
    /// after three halvings.
    /// </summary>
    private static SvgRasterizer.Raster Picture(string name) => name switch
    {
        "plain" => Raster(64, (_, _) => 200),
        "checker" => Raster(64, (x, y) => (byte)((x + y) % 2 * 255)),
        "sharp edge" => Raster(64, (x, _) => (byte)(x < 31 ? 0 : 255)),
        _ => Raster(64, (x, _) => (byte)(x * 0.5f)),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_raster_shrinks_only_as_far_as_it_draws_the_same(string name, int side)
    {
        var full = Picture(name);

        var reduced = RasterReduction.Reduce(full);

        Assert.Equal(side, reduced.Width);
        Assert.Equal(side, reduced.Height);
        // Fewer pixels must not change the SVG size that the raster carries.
        Assert.Equal((full.SvgWidth, full.SvgHeight), (reduced.SvgWidth, reduced.SvgHeight));
        Assert.Equal(side * side * 4, reduced.Pixels.Length);
    }
}
