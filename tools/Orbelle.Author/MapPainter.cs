using System.Globalization;
using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Game;
using SkiaSharp;
using Svg.Skia;

namespace Orbelle.Author;

/// <summary>
/// Draws a level picture off-screen: the scene's sprites from above, each from its SVG at its world place, turn,
/// scale and tint (those hidden at the start faint), rings round the stars, the planets' names, the start and the
/// exit; with a route, its path over them, flight and surface in two colours, the stars it takes and misses, the
/// hearts lost, the finish and the level clock along the way; a caption above and a key below.
/// </summary>
public sealed class MapPainter(string contentRoot) : IDisposable
{
    /// <summary>World units of space left round the scene's sprites.</summary>
    private const float Margin = 3f;

    /// <summary>A picture is never taller than this many times its width: a tall scene is drawn smaller instead.</summary>
    private const float MaxAspect = 3f;

    private const float HiddenAlpha = 0.35f;

    private const string FontFile = "Comfortaa-Bold.ttf";

    /// <summary>Clock marks are this far apart at least, in seconds; the step grows until there are no more than <see cref="MaxClockMarks"/>.</summary>
    private static readonly double[] ClockSteps = [1, 2, 5, 10, 15, 20, 30, 60, 120];

    private const int MaxClockMarks = 9;

    private static readonly SKColor Flight = new(0xff, 0xd2, 0x3f);
    private static readonly SKColor Surface = new(0x6c, 0xf6, 0xff);
    private static readonly SKColor StarRing = new(0xff, 0xf0, 0x80);
    private static readonly SKColor Taken = new(0x4d, 0xff, 0x88);
    private static readonly SKColor Missed = new(0xff, 0x4d, 0x6d);
    private static readonly SKColor Ink = new(0xf4, 0xf4, 0xf8);
    private static readonly SKColor Shadow = new(0x05, 0x05, 0x12, 0xd0);

    private readonly Dictionary<string, SKSvg?> pictures = new(StringComparer.Ordinal);
    private readonly SKTypeface typeface = SKTypeface.FromFile(Path.Combine(contentRoot, "fonts", FontFile))
        ?? throw new FileNotFoundException($"the pictures' font {Path.Combine(contentRoot, "fonts", FontFile)} cannot be read");

    public void Dispose()
    {
        foreach (var svg in pictures.Values) svg?.Dispose();
        pictures.Clear();
        typeface.Dispose();
    }

    /// <summary>A picture <paramref name="width"/> pixels wide; its height follows the scene's shape.</summary>
    public SKBitmap Paint(MapScene map, RouteMarks? route, int width, IReadOnlyList<string> caption)
    {
        var text = Math.Clamp(width / 70f, 11f, 26f);
        var top = (caption.Count + 0.6f) * text * 1.35f;
        var bottom = text * 2.4f;
        var extent = Extent(map, route);
        var scale = width / extent.Size.X;
        scale = MathF.Min(scale, width * MaxAspect / extent.Size.Y);
        var height = (int)MathF.Ceiling(top + extent.Size.Y * scale + bottom);
        var left = (width - extent.Size.X * scale) / 2f;
        var view = new View(extent.Min.X, extent.Max.Y, left, top, scale);

        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Opaque(map.Background));
        // The scene stays between the caption and the key, whatever flies beyond it.
        canvas.Save();
        canvas.ClipRect(new SKRect(0, top, width, height - bottom));
        using (var paint = new SKPaint { IsAntialias = true })
        {
            foreach (var sprite in map.Sprites) DrawSprite(canvas, view, sprite, paint);
        }
        DrawOrbits(canvas, view, map, text);
        DrawStars(canvas, view, map, route, text);
        DrawNames(canvas, view, map, text);
        if (route is not null) DrawRoute(canvas, view, route, text);
        canvas.Restore();
        for (var i = 0; i < caption.Count; i++)
            Label(canvas, caption[i], text * 0.8f, (i + 1) * text * 1.35f, Fitted(caption[i], i == 0 ? text * 1.2f : text, width - text * 1.6f), Ink, SKTextAlign.Left);
        var key = Key(route);
        Label(canvas, key, text * 0.8f, height - text * 0.9f, Fitted(key, text * 0.8f, width - text * 1.6f), Ink, SKTextAlign.Left);
        return bitmap;
    }

    /// <summary>
    /// The scene's box with a margin, grown to take in the path as far as a quarter of the scene's size beyond it:
    /// a player lost in space shows leaving, not the emptiness it went on into.
    /// </summary>
    private static Bounds Extent(MapScene map, RouteMarks? route)
    {
        var scene = map.Extent.Expanded(Margin);
        if (route is null) return scene;
        var reach = scene.Expanded(MathF.Max(10f, MathF.Max(scene.Size.X, scene.Size.Y) / 4f));
        var min = scene.Min;
        var max = scene.Max;
        foreach (var point in route.Path)
        {
            var at = new Vector2(point.X, point.Y);
            if (!reach.Contains(at)) continue;
            min = Vector2.Min(min, at - new Vector2(1f));
            max = Vector2.Max(max, at + new Vector2(1f));
        }
        return Bounds.FromMinMax(min, max);
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>World to picture: y turns downwards.</summary>
    private readonly record struct View(float MinX, float MaxY, float Left, float Top, float Scale)
    {
        public SKPoint At(float x, float y) => new(Left + (x - MinX) * Scale, Top + (MaxY - y) * Scale);

        public SKPoint At(Vector2 p) => At(p.X, p.Y);
    }

    private void DrawSprite(SKCanvas canvas, View view, MapScene.Sprite sprite, SKPaint paint)
    {
        if (Picture(sprite.Name) is not { } picture) return;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var alpha = sprite.Color.A * (sprite.Hidden ? HiddenAlpha : 1f);
        if (alpha <= 0.01f) return;
        var at = view.At(sprite.Position);
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        // The world turns anticlockwise with y up; the picture's y is down.
        canvas.RotateDegrees(-sprite.Degrees);
        canvas.Scale(sprite.Size.X * view.Scale / bounds.Width, sprite.Size.Y * view.Scale / bounds.Height);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        var tint = sprite.Color with { A = alpha };
        using var filter = tint == Color.White ? null : SKColorFilter.CreateBlendMode(Colour(tint), SKBlendMode.Modulate);
        paint.ColorFilter = filter;
        canvas.DrawPicture(picture, paint);
        paint.ColorFilter = null;
        canvas.Restore();
    }

    private SKPicture? Picture(string name)
    {
        if (!pictures.TryGetValue(name, out var svg))
        {
            svg = null;
            if (SpriteLibrary.IsValidName(name))
            {
                var loaded = new SKSvg();
                if (loaded.Load(Path.Combine(contentRoot, "sprites", name + ".svg")) is not null) svg = loaded;
                else loaded.Dispose();
            }
            if (svg is null) Console.Error.WriteLine($"orbelle-author: sprite \"{name}\" cannot be drawn; left out");
            pictures[name] = svg;
        }
        return svg?.Picture;
    }

    /// <summary>A dashed circle for each planet's round, with its speed: the planet is drawn where it starts.</summary>
    private void DrawOrbits(SKCanvas canvas, View view, MapScene map, float text)
    {
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1.5f, text / 10f), Color = Ink.WithAlpha(0x90) };
        using var dash = SKPathEffect.CreateDash([text * 0.5f, text * 0.4f], 0);
        ring.PathEffect = dash;
        foreach (var orbit in map.Orbits)
        {
            var centre = view.At(orbit.Center);
            var radius = orbit.Radius * view.Scale;
            canvas.DrawCircle(centre, radius, ring);
            var words = Invariant($"{MathF.Abs(orbit.DegreesPerSecond):0.#}°/s {(orbit.DegreesPerSecond >= 0 ? "clockwise" : "anticlockwise")}");
            Label(canvas, words, centre.X, centre.Y + radius + text, text * 0.7f, Ink.WithAlpha(0xd0), SKTextAlign.Center);
        }
    }

    /// <summary>A ring round each star, so the smallest shows: taken or missed once there is a route.</summary>
    private static void DrawStars(SKCanvas canvas, View view, MapScene map, RouteMarks? route, float text)
    {
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1.5f, text / 9f) };
        using var dash = SKPathEffect.CreateDash([4f, 3f], 0);
        for (var k = 0; k < map.Stars.Count; k++)
        {
            var star = map.Stars[k];
            ring.Color = route is null ? StarRing : route.TakenStars.Contains(k) ? Taken : Missed;
            ring.PathEffect = star.Hidden ? dash : null;
            canvas.DrawCircle(view.At(star.Position), MathF.Max(star.Radius * view.Scale, text * 0.3f) + ring.StrokeWidth, ring);
        }
    }

    /// <summary>The planets' names under them, those that have room: a name that would run into one before it is left out.</summary>
    private void DrawNames(SKCanvas canvas, View view, MapScene map, float text)
    {
        var size = text * 0.7f;
        var written = new List<SKRect>();
        foreach (var planet in map.Planets)
        {
            var at = view.At(planet.Position.X, planet.Position.Y - planet.Radius);
            var name = planet.Hidden ? planet.Name + " (hidden)" : planet.Name;
            var box = Box(name, at.X, at.Y + size * 1.2f, size);
            if (written.Exists(box.IntersectsWith)) continue;
            written.Add(box);
            Label(canvas, name, at.X, at.Y + size * 1.2f, size, Ink.WithAlpha(0xd0), SKTextAlign.Center);
        }
        if (map.Start is { } start)
        {
            var at = view.At(start.Position);
            Label(canvas, "start", at.X, at.Y - text * 0.8f, text * 0.85f, Surface, SKTextAlign.Center);
        }
        if (map.Exit is { } exit)
        {
            var at = view.At(exit.Position);
            Label(canvas, "exit", at.X, at.Y - text * 1.3f, text * 0.85f, Flight, SKTextAlign.Center);
        }
    }

    private void DrawRoute(SKCanvas canvas, View view, RouteMarks route, float text)
    {
        var width = MathF.Max(2f, text / 6f);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        var path = route.Path;
        // Runs of flight and of surface, each a polyline; a jump (a respawn) breaks the line.
        var start = 0;
        for (var i = 1; i <= path.Count; i++)
        {
            if (i < path.Count && IsFlight(path[i]) == IsFlight(path[start]) && !Jumped(path[i - 1], path[i])) continue;
            var end = i < path.Count && !Jumped(path[i - 1], path[i]) ? i : i - 1;
            using var builder = new SKPathBuilder();
            builder.MoveTo(view.At(path[start].X, path[start].Y));
            for (var k = start + 1; k <= end; k++) builder.LineTo(view.At(path[k].X, path[k].Y));
            using var polyline = builder.Detach();
            line.StrokeWidth = width + 2.5f;
            line.Color = Shadow;
            canvas.DrawPath(polyline, line);
            line.StrokeWidth = width;
            line.Color = IsFlight(path[start]) ? Flight : Surface;
            canvas.DrawPath(polyline, line);
            start = i;
        }
        DrawClock(canvas, view, route, text);
        foreach (var hit in route.Hits)
        {
            var at = view.At(hit.X, hit.Y);
            Cross(canvas, at, text * 0.5f, Missed);
            Label(canvas, "heart lost " + Seconds(route.Clock(hit)), at.X, at.Y - text * 0.7f, text * 0.8f, Missed, SKTextAlign.Center);
        }
        var last = route.Finish ?? route.Last;
        var place = view.At(last.X, last.Y);
        using var dot = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        dot.Color = Shadow;
        canvas.DrawCircle(place, text * 0.55f, dot);
        dot.Color = route.Finish is null ? Missed : Taken;
        canvas.DrawCircle(place, text * 0.4f, dot);
        dot.Color = Shadow;
        canvas.DrawCircle(place, text * 0.2f, dot);
        var words = route.Finish is null ? $"ends {Seconds(route.Clock(last))} ({last.Status.ToString().ToLowerInvariant()})" : "finish " + Seconds(route.Clock(last));
        Label(canvas, words, place.X + text * 0.7f, place.Y + text * 1.4f, text, route.Finish is null ? Missed : Taken, SKTextAlign.Left);
    }

    /// <summary>
    /// The level clock at even steps along the path: a dot and its seconds. Steps that fall on one spot (a wait)
    /// share one label, "6.0–8.0 s".
    /// </summary>
    private void DrawClock(SKCanvas canvas, View view, RouteMarks route, float text)
    {
        var end = route.Clock(route.Finish ?? route.Last);
        var step = ClockSteps.FirstOrDefault(s => end / s <= MaxClockMarks, ClockSteps[^1]);
        var marks = new List<(SKPoint At, double First, double Last)>();
        var next = step;
        foreach (var point in route.Path)
        {
            var clock = route.Clock(point);
            if (point.T <= route.ClockStart || clock < next) continue;
            // The finish says its own time.
            if (clock > end - step / 2) break;
            next += step;
            var at = view.At(point.X, point.Y);
            if (marks.Count > 0 && SKPoint.Distance(marks[^1].At, at) < text * 1.5f) marks[^1] = marks[^1] with { Last = clock };
            else marks.Add((at, clock, clock));
        }
        using var dot = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        foreach (var (at, first, last) in marks)
        {
            dot.Color = Shadow;
            canvas.DrawCircle(at, text * 0.32f, dot);
            dot.Color = Ink;
            canvas.DrawCircle(at, text * 0.2f, dot);
            var words = first == last ? Seconds(first) : $"{first.ToString("0.0", CultureInfo.InvariantCulture)}–{Seconds(last)}";
            Label(canvas, words, at.X + text * 0.4f, at.Y - text * 0.4f, text * 0.8f, Ink, SKTextAlign.Left);
        }
    }

    private static bool IsFlight(TracePoint point) => StatusExtensions.IsFlying(point.Status);

    private static bool Jumped(TracePoint a, TracePoint b) =>
        Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) > RouteMarks.JumpDistance;

    private static void Cross(SKCanvas canvas, SKPoint at, float half, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        foreach (var (w, c) in new[] { (half * 0.6f, Shadow), (half * 0.35f, colour) })
        {
            paint.StrokeWidth = w;
            paint.Color = c;
            canvas.DrawLine(at.X - half, at.Y - half, at.X + half, at.Y + half, paint);
            canvas.DrawLine(at.X - half, at.Y + half, at.X + half, at.Y - half, paint);
        }
    }

    /// <summary>The size <paramref name="words"/> take at most, smaller where they would run wider than <paramref name="room"/>.</summary>
    private float Fitted(string words, float size, float room)
    {
        using var font = new SKFont(typeface, size);
        var width = font.MeasureText(words);
        return width > room ? size * room / width : size;
    }

    /// <summary>Where centred text with its baseline at <paramref name="y"/> lies, with a little room round it.</summary>
    private SKRect Box(string words, float x, float y, float size)
    {
        using var font = new SKFont(typeface, size);
        var half = font.MeasureText(words) / 2f + size * 0.3f;
        return new SKRect(x - half, y - size, x + half, y + size * 0.3f);
    }

    /// <summary>Text with a dark edge, readable over any sprite.</summary>
    private void Label(SKCanvas canvas, string words, float x, float y, float size, SKColor colour, SKTextAlign align)
    {
        using var font = new SKFont(typeface, size);
        // Kept inside the picture, a little in from its edges.
        var width = font.MeasureText(words);
        var from = align switch { SKTextAlign.Left => x, SKTextAlign.Center => x - width / 2f, _ => x - width };
        var edge = size * 0.3f;
        x += MathF.Max(0f, edge - from) - MathF.Max(0f, from + width - (canvas.DeviceClipBounds.Right - edge));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(2f, size / 5f), StrokeJoin = SKStrokeJoin.Round, Color = Shadow };
        canvas.DrawText(words, x, y, align, font, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = colour;
        canvas.DrawText(words, x, y, align, font, paint);
    }

    private static string Key(RouteMarks? route) => route is null
        ? "yellow rings: stars · faint: hidden at the start"
        : "gold: flight · cyan: on a planet · green ring: star taken · red ring: star missed · x: heart lost · clock: seconds since the player appeared · faint: hidden at the start";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(double clock) => clock.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    private static SKColor Colour(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static SKColor Opaque(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B));

    private static byte Byte(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
