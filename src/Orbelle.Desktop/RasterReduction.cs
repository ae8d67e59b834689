using Microsoft.Xna.Framework.Graphics;

namespace Orbelle.Desktop;

/// <summary>
/// Halves a raster for as long as the half, sampled back up as the GPU's linear filter draws it, gives the same
/// pixels within <see cref="Tolerance"/>: a soft gradient or a plain fill then costs a fraction of its memory and
/// draws the same.
/// </summary>
public static class RasterReduction
{
    /// <summary>Largest difference allowed in any channel of any pixel, out of 255.</summary>
    public const int Tolerance = 2;

    /// <summary>The smallest raster the same as <paramref name="raster"/>, which is returned itself when no half is.</summary>
    public static SvgRasterizer.Raster Reduce(SvgRasterizer.Raster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        if (IsPlain(raster.Pixels)) return raster with { Width = 1, Height = 1, Pixels = raster.Pixels[..4], Mirrored = SpriteEffects.None };
        // Each half is checked against the full raster, so small differences do not add up step by step.
        var reduced = raster;
        while (reduced.Width > 1 || reduced.Height > 1)
        {
            var half = Halve(reduced);
            if (!SameWhenDrawn(half, raster)) break;
            reduced = half;
        }
        return reduced;
    }

    private static bool IsPlain(byte[] rgba)
    {
        var first = BitConverter.ToInt32(rgba);
        for (var i = 4; i < rgba.Length; i += 4)
        {
            if (BitConverter.ToInt32(rgba, i) != first) return false;
        }
        return true;
    }

    /// <summary>Each pixel the mean of the (up to) two by two it stands for.</summary>
    private static SvgRasterizer.Raster Halve(SvgRasterizer.Raster raster)
    {
        var (w, h) = (raster.Width, raster.Height);
        var (hw, hh) = ((w + 1) / 2, (h + 1) / 2);
        var source = raster.Pixels;
        var pixels = new byte[hw * hh * 4];
        for (var y = 0; y < hh; y++)
        {
            var (y0, y1) = (2 * y, Math.Min(2 * y + 1, h - 1));
            for (var x = 0; x < hw; x++)
            {
                var (x0, x1) = (2 * x, Math.Min(2 * x + 1, w - 1));
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[(y0 * w + x0) * 4 + c] + source[(y0 * w + x1) * 4 + c]
                        + source[(y1 * w + x0) * 4 + c] + source[(y1 * w + x1) * 4 + c];
                    pixels[(y * hw + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
        return raster with { Width = hw, Height = hh, Pixels = pixels };
    }

    /// <summary>
    /// Whether <paramref name="small"/>, stretched over <paramref name="full"/>'s pixels with linear filtering and
    /// clamped edges, matches every one of them.
    /// </summary>
    private static bool SameWhenDrawn(SvgRasterizer.Raster small, SvgRasterizer.Raster full)
    {
        var (sw, sh) = (small.Width, small.Height);
        var pixels = small.Pixels;
        for (var y = 0; y < full.Height; y++)
        {
            var (y0, y1, fy) = Taps((y + 0.5f) * sh / full.Height - 0.5f, sh);
            for (var x = 0; x < full.Width; x++)
            {
                var (x0, x1, fx) = Taps((x + 0.5f) * sw / full.Width - 0.5f, sw);
                for (var c = 0; c < 4; c++)
                {
                    var top = pixels[(y0 * sw + x0) * 4 + c] * (1f - fx) + pixels[(y0 * sw + x1) * 4 + c] * fx;
                    var bottom = pixels[(y1 * sw + x0) * 4 + c] * (1f - fx) + pixels[(y1 * sw + x1) * 4 + c] * fx;
                    var drawn = top * (1f - fy) + bottom * fy;
                    if (MathF.Abs(drawn - full.Pixels[(y * full.Width + x) * 4 + c]) > Tolerance) return false;
                }
            }
        }
        return true;
    }

    /// <summary>The two texels a linear filter mixes at a texel coordinate, and the weight of the second.</summary>
    private static (int First, int Second, float Weight) Taps(float at, int size)
    {
        var clamped = Math.Clamp(at, 0f, size - 1);
        var first = (int)clamped;
        return (first, Math.Min(first + 1, size - 1), clamped - first);
    }
}
