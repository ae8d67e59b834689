using System.Diagnostics.CodeAnalysis;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Engine;
using Orbelle.Engine.Rendering;

namespace Orbelle.Desktop;

/// <summary>
/// Sprite textures by name, rasterised from content/sprites/NAME.svg ahead of their first draw: a scene's sprites on
/// worker threads as it loads, those its first frame shows before that frame and the rest uploaded a few a frame
/// after it. 100 SVG pixels are one world unit; a sprite's pivot is its centre. The GPU keeps no more pixels than
/// the sprite is drawn with: under a software renderer a texture's pixels are the program's memory.
/// </summary>
public sealed class SpriteTextures(GraphicsDevice device, float baseScale, RasterCache cache) : IDisposable
{
    /// <summary>
    /// A sprite's texture and world size; <see cref="Opaque"/> when no pixel of it lets anything through. A
    /// <see cref="Mirrored"/> texture is the sprite's first half along those axes (see <see cref="MirroredSprite"/>).
    /// </summary>
    public sealed record Entry(Texture2D Texture, float WorldWidth, float WorldHeight, bool Opaque = false, SpriteEffects Mirrored = SpriteEffects.None)
    {
        /// <summary>The whole sprite's size in texels.</summary>
        public Microsoft.Xna.Framework.Point Size => MirroredSprite.WholeSize(Texture, Mirrored);
    }

    /// <summary>Pixels uploaded a frame from rasters made in the background (a 1024² sprite takes about a millisecond).</summary>
    private const long UploadPixelsPerFrame = 2 * 1024 * 1024;

    private readonly Dictionary<string, Entry?> entries = new(StringComparer.Ordinal);

    /// <summary>The raster scale each sprite is (or is being) made at.</summary>
    private readonly Dictionary<string, float> scales = new(StringComparer.Ordinal);

    /// <summary>Rasters being made on worker threads, in the order they were asked for.</summary>
    private readonly List<(string Name, Task<SvgRasterizer.Raster?> Raster)> pending = [];

    /// <summary>Whether rasters were uploaded since the last collection: their pixel arrays are garbage.</summary>
    private bool pixelsInstalled;

    /// <summary>Textures replaced by sharper ones, let go of once the frame that may still draw them is over.</summary>
    private readonly List<Texture2D> retired = [];

    /// <summary>
    /// The sprite, or null (logged once) when it has no file or the file does not draw. A sprite still being made
    /// is waited for; one no scene named (a script's own choice) is made now, at the base scale.
    /// </summary>
    public Entry? Get(string name)
    {
        if (entries.TryGetValue(name, out var entry)) return entry;
        var index = PendingIndex(name);
        if (index >= 0)
        {
            var raster = pending[index].Raster.Result;
            pending.RemoveAt(index);
            return Install(name, raster);
        }
        scales[name] = baseScale;
        return Install(name, RasterizeOrLog(name, baseScale));
    }

    /// <summary>
    /// Makes the scene's sprites on worker threads at the scale each is drawn at, those of its first frame before
    /// returning (GL calls stay on this thread). A sprite already made at least as sharp is kept.
    /// </summary>
    public void Preload(SceneSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var now = new List<(string Name, Task<SvgRasterizer.Raster?> Raster)>();
        foreach (var (name, scale) in sprites.Scales)
        {
            if (scales.TryGetValue(name, out var held) && held >= scale) continue;
            scales[name] = scale;
            if (PendingIndex(name) is var earlier and >= 0) pending.RemoveAt(earlier);
            var job = (name, Task.Run(() => RasterizeOrLog(name, scale)));
            if (sprites.InFirstFrame(name)) now.Add(job);
            else pending.Add(job);
        }
        foreach (var (name, raster) in now) Install(name, raster.Result);
    }

    /// <summary>
    /// Once a frame, after it is drawn: uploads a few rasters that are ready, lets go of textures replaced
    /// before it, and collects the uploaded pixels once none are left to come.
    /// </summary>
    public void Tick()
    {
        foreach (var texture in retired) texture.Dispose();
        retired.Clear();
        long uploaded = 0;
        while (uploaded < UploadPixelsPerFrame && pending.Count > 0 && pending[0].Raster.IsCompleted)
        {
            var (name, raster) = pending[0];
            pending.RemoveAt(0);
            uploaded += Install(name, raster.Result) is { } entry ? entry.Texture.Width * entry.Texture.Height : 0;
        }
        // Every raster asked for is in a texture now: the collector hands their pixel arrays (often a hundred
        // megabytes, left in the large-object heap until a full collection) back to the system at once rather
        // than keep them committed for the run.
        if (pixelsInstalled && pending.Count == 0)
        {
            pixelsInstalled = false;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    private int PendingIndex(string name)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Name == name) return i;
        }
        return -1;
    }

    [SuppressMessage("Design", "CA1031", Justification = "A sprite's art is outside input: whatever the SVG library throws leaves that sprite out, not the game.")]
    private SvgRasterizer.Raster? RasterizeOrLog(string name, float scale)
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
            return cache.Get(path, scale);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Rasterising sprite {path}");
            return null;
        }
    }

    private Entry? Install(string name, SvgRasterizer.Raster? raster)
    {
        Entry? entry = null;
        if (raster is not null)
        {
            var texture = new Texture2D(device, raster.Width, raster.Height, false, SurfaceFormat.Color) { Name = name };
            texture.SetData(raster.Pixels);
            pixelsInstalled = true;
            entry = new Entry(texture, raster.SvgWidth / SpriteLibrary.PixelsPerUnit, raster.SvgHeight / SpriteLibrary.PixelsPerUnit,
                IsOpaque(raster.Pixels), raster.Mirrored);
        }
        if (entries.Remove(name, out var replaced) && replaced is not null) retired.Add(replaced.Texture);
        entries[name] = entry;
        return entry;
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
        foreach (var texture in retired) texture.Dispose();
        retired.Clear();
    }
}
