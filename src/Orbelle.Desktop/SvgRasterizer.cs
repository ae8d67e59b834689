using SkiaSharp;
using Svg.Skia;

namespace Orbelle.Desktop;

/// <summary>Turns an SVG file into premultiplied RGBA pixels at a given number of pixels per SVG pixel.</summary>
public static class SvgRasterizer
{
    public sealed record Raster(int Width, int Height, byte[] Pixels, float SvgWidth, float SvgHeight);

    public static Raster Rasterize(string path, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"{path} is not an SVG picture");
        var bounds = picture.CullRect;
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
