using SkiaSharp;
using Svg.Skia;

namespace Orbelle.Desktop;

/// <summary>Turns an SVG file into premultiplied RGBA pixels at a given number of pixels per SVG pixel.</summary>
public static class SvgRasterizer
{
    public sealed record Raster(int Width, int Height, byte[] Pixels, float SvgWidth, float SvgHeight);

    /// <summary>A sharpened raster grows no longer than this; a larger one costs memory and start-up time, not detail.</summary>
    public const int MaxSharpenedSide = 2048;

    /// <summary>
    /// <paramref name="sharpen"/> multiplies the pixels of a sprite that is drawn enlarged, as far as the longer side
    /// stays within <see cref="MaxSharpenedSide"/>; it never goes below <paramref name="scale"/>.
    /// </summary>
    public static Raster Rasterize(string path, float scale, float sharpen = 1f)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"{path} is not an SVG picture");
        var bounds = picture.CullRect;
        var longer = MathF.Max(1f, MathF.Max(bounds.Width, bounds.Height) * scale);
        scale *= Math.Max(1f, Math.Min(sharpen, MaxSharpenedSide / longer));
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return new Raster(width, height, bitmap.Bytes, bounds.Width, bounds.Height);
    }
}
