using System.Buffers.Binary;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Engine;
using Orbelle.Engine.Storage;

namespace Orbelle.Desktop;

/// <summary>
/// Rasterised sprites kept on disk between runs (sprites in <see cref="DataFolders.CacheDirectory"/>), keyed by the SVG's bytes and the scale, so a start-up with nothing
/// changed reads pixels instead of loading Skia. A cache that cannot be read or written is only slower.
/// </summary>
public sealed class RasterCache(string folder)
{
    private static ReadOnlySpan<byte> Magic => "ORB2"u8;

    private const int HeaderSize = 24;

    private int reported;

    public static string DefaultFolder() => Path.Combine(DataFolders.CacheDirectory(), "sprites");

    /// <summary>The sprite's raster: from the cache when the SVG is unchanged, else drawn and stored.</summary>
    public SvgRasterizer.Raster Get(string svgPath, float scale)
    {
        var svg = File.ReadAllBytes(svgPath);
        var key = ContentHash.Of(svg);
        var name = Path.GetFileNameWithoutExtension(svgPath);
        var file = Path.Combine(folder, FormattableString.Invariant($"{name}.{key}.{scale:0.####}.raster"));
        if (TryRead(file) is { } cached) return cached;
        var raster = SvgRasterizer.Rasterize(svgPath, scale);
        TryWrite(file, raster);
        return raster;
    }

    private SvgRasterizer.Raster? TryRead(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            // Read straight into the pixel array: a whole-file copy first would double a large sprite's garbage.
            using var stream = File.OpenRead(file);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (!CacheFile.ReadHeader(stream, header, Magic)) return null;
            var width = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            var height = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            if (width <= 0 || height <= 0 || stream.Length != HeaderSize + (long)width * height * 4) return null;
            var svgWidth = BinaryPrimitives.ReadSingleLittleEndian(header[12..]);
            var svgHeight = BinaryPrimitives.ReadSingleLittleEndian(header[16..]);
            var mirrored = (SpriteEffects)BinaryPrimitives.ReadInt32LittleEndian(header[20..]);
            var pixels = new byte[width * height * 4];
            stream.ReadExactly(pixels);
            return new SvgRasterizer.Raster(width, height, pixels, svgWidth, svgHeight, mirrored);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(file, ex);
            return null;
        }
    }

    private void TryWrite(string file, SvgRasterizer.Raster raster)
    {
        var header = new byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), raster.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), raster.Height);
        BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(12), raster.SvgWidth);
        BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(16), raster.SvgHeight);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(20), (int)raster.Mirrored);
        try
        {
            CacheFile.Write(file, header, raster.Pixels);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(file, ex);
        }
    }

    private void Report(string file, Exception ex)
    {
        if (Interlocked.Exchange(ref reported, 1) == 0) Log.Warning($"Sprite cache {file} not used: {ex.Message}");
    }
}
