using Microsoft.Xna.Framework.Graphics;

namespace Orbelle.Desktop;

/// <summary>
/// Keeps only the first half of a raster along each axis it mirrors itself on (a ring, a halo, a round gradient):
/// the other half is drawn as that half flipped, a quarter of the memory for a round sprite. Mirror images are
/// compared within <see cref="RasterReduction.Tolerance"/>, and at an edge by as much as the edge's own step on
/// both sides: the rasteriser's anti-aliasing lands a little differently on the two sides of a symmetric
/// shape, while a detail on one side only has no such step at its mirror place.
/// </summary>
public static class RasterFold
{
    /// <summary>The raster, or its top or left half (or top-left quarter) with the halves it stands for in <see cref="SvgRasterizer.Raster.Mirrored"/>.</summary>
    public static SvgRasterizer.Raster Fold(SvgRasterizer.Raster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        var acrossX = raster.Width % 2 == 0 && Mirrors(raster, alongX: true);
        var acrossY = raster.Height % 2 == 0 && Mirrors(raster, alongX: false);
        if (!acrossX && !acrossY) return raster;
        var width = acrossX ? raster.Width / 2 : raster.Width;
        var height = acrossY ? raster.Height / 2 : raster.Height;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            raster.Pixels.AsSpan(y * raster.Width * 4, width * 4).CopyTo(pixels.AsSpan(y * width * 4));
        }
        var mirrored = (acrossX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (acrossY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        return raster with { Width = width, Height = height, Pixels = pixels, Mirrored = mirrored };
    }

    /// <summary>Whether each pixel matches its mirror image across the raster's middle column (or row).</summary>
    private static bool Mirrors(SvgRasterizer.Raster raster, bool alongX)
    {
        var (w, h) = (raster.Width, raster.Height);
        for (var y = 0; y < (alongX ? h : h / 2); y++)
        {
            for (var x = 0; x < (alongX ? w / 2 : w); x++)
            {
                var (mx, my) = alongX ? (w - 1 - x, y) : (x, h - 1 - y);
                for (var c = 0; c < 4; c++)
                {
                    var difference = Math.Abs(At(raster, x, y, c) - At(raster, mx, my, c));
                    if (difference <= RasterReduction.Tolerance) continue;
                    if (difference > RasterReduction.Tolerance + Math.Min(Step(raster, x, y, c), Step(raster, mx, my, c))) return false;
                }
            }
        }
        return true;
    }

    /// <summary>The largest difference in one channel between a pixel and its four neighbours.</summary>
    private static int Step(SvgRasterizer.Raster raster, int x, int y, int c)
    {
        var here = At(raster, x, y, c);
        var step = 0;
        if (x > 0) step = Math.Max(step, Math.Abs(here - At(raster, x - 1, y, c)));
        if (x < raster.Width - 1) step = Math.Max(step, Math.Abs(here - At(raster, x + 1, y, c)));
        if (y > 0) step = Math.Max(step, Math.Abs(here - At(raster, x, y - 1, c)));
        if (y < raster.Height - 1) step = Math.Max(step, Math.Abs(here - At(raster, x, y + 1, c)));
        return step;
    }

    private static int At(SvgRasterizer.Raster raster, int x, int y, int c) => raster.Pixels[(y * raster.Width + x) * 4 + c];
}
