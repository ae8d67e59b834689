using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Svg.Skia;

namespace Orbelle.Desktop;

/// <summary>Turns an SVG file into premultiplied RGBA pixels at a given number of pixels per SVG pixel, or fewer where fewer draw the same.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// Premultiplied RGBA pixels for an SVG picture's size; <paramref name="Mirrored"/> names the axes along which
    /// they are only the picture's first half, the second being its mirror image (see <see cref="RasterFold"/>).
    /// </summary>
    public sealed record Raster(int Width, int Height, byte[] Pixels, float SvgWidth, float SvgHeight, SpriteEffects Mirrored = SpriteEffects.None);

    /// <summary>A raster grows no longer than this; a larger one costs memory and start-up time, not detail.</summary>
    public const int MaxSide = 2048;

    /// <summary><paramref name="scale"/> is raster pixels per SVG pixel, as far as the longer side stays within <see cref="MaxSide"/>.</summary>
    public static Raster Rasterize(string path, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"{path} is not an SVG picture");
        var bounds = picture.CullRect;
        scale = MathF.Min(scale, MaxSide / MathF.Max(1f, MathF.Max(bounds.Width, bounds.Height)));
        // Even sides, so a symmetric picture's halves are whole columns and rows.
        var width = 2 * Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale / 2f));
        var height = 2 * Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale / 2f));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return RasterReduction.Reduce(RasterFold.Fold(new Raster(width, height, bitmap.Bytes, bounds.Width, bounds.Height)));
    }
}
