using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Engine;
using Orbelle.Engine.Rendering;

namespace Orbelle.Desktop;

/// <summary>
/// Sprite textures by name, rasterised from content/sprites/NAME.svg on first use or ahead of time in
/// parallel, <paramref name="rasterScale"/> texture pixels per SVG pixel. 100 SVG pixels are one world
/// unit; a sprite's pivot is its centre.
/// </summary>
public sealed class SpriteTextures(GraphicsDevice device, float rasterScale, RasterCache cache) : IDisposable
{
    /// <summary>A sprite's texture and world size; <see cref="Opaque"/> when no pixel of it lets anything through.</summary>
    public sealed record Entry(Texture2D Texture, float WorldWidth, float WorldHeight, bool Opaque = false);

    private readonly Dictionary<string, Entry?> entries = new(StringComparer.Ordinal);

    /// <summary>The sprite, or null (logged once) when it has no file or the file does not draw.</summary>
    public Entry? Get(string name)
    {
        if (entries.TryGetValue(name, out var entry)) return entry;
        entry = Upload(name, RasterizeOrLog(name));
        entries[name] = entry;
        return entry;
    }

    /// <summary>
    /// Rasterises the named sprites on worker threads and uploads them; GL calls stay on this thread. Each comes with
    /// how much sharper than its base raster it must be for the largest size the scene draws it at.
    /// </summary>
    public void Preload(IReadOnlyDictionary<string, float> sharpenings)
    {
        var wanted = sharpenings.Keys.Where(n => n.Length > 0 && !entries.ContainsKey(n)).ToArray();
        var rasters = new ConcurrentDictionary<string, SvgRasterizer.Raster?>();
        Parallel.ForEach(wanted, name => rasters[name] = RasterizeOrLog(name, sharpenings[name]));
        foreach (var name in wanted) entries[name] = Upload(name, rasters[name]);
    }

    private SvgRasterizer.Raster? RasterizeOrLog(string name, float sharpen = 1f)
    {
        if (!SpriteLibrary.IsValidName(name))
        {
            Log.Warning($"Sprite name \"{name}\" is not a plain file name; not drawn");
            return null;
        }
        var path = SpriteLibrary.PathOf(name);
        if (!File.Exists(path))
        {
            Log.Warning($"Sprite \"{name}\" not found at {path}; not drawn");
            return null;
        }
        try
        {
            return cache.Get(path, rasterScale, sharpen);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Rasterising sprite {path}");
            return null;
        }
    }

    private Entry? Upload(string name, SvgRasterizer.Raster? raster)
    {
        if (raster is null) return null;
        var texture = new Texture2D(device, raster.Width, raster.Height, false, SurfaceFormat.Color) { Name = name };
        texture.SetData(raster.Pixels);
        return new Entry(texture, raster.SvgWidth / SpriteLibrary.PixelsPerUnit, raster.SvgHeight / SpriteLibrary.PixelsPerUnit, IsOpaque(raster.Pixels));
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255) return false;
        }
        return true;
    }

    /// <summary>A 1×1 white texture: plain rectangles and particles without a sprite.</summary>
    public static Texture2D WhitePixel(GraphicsDevice device)
    {
        var texture = new Texture2D(device, 1, 1);
        texture.SetData([Microsoft.Xna.Framework.Color.White]);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry?.Texture.Dispose();
        entries.Clear();
    }
}
