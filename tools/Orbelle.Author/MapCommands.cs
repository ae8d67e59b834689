/*
 * Draws level scenes as PNG pictures, one alone (Map) or many on a sheet (Sheet). Both go through
 * Picture, which picks the path to draw from the options, has MapPainter paint it and hands back a
 * bitmap that the caller must dispose. Sheet paints its pictures at the width of a column and
 * passes them to ContactSheet. Bad arguments are reported by throwing ArgumentException; a return
 * value of 0 means the file was saved.
 */
using System.Diagnostics;
using System.Globalization;
using Orbelle.Game;
using SkiaSharp;

namespace Orbelle.Author;

/// <summary>
/// <c>map SCENE [--route | --route-file FILE | --trace-file FILE] [--png FILE] [--width PX]</c>: a picture of a whole
/// scene, with the path of its committed route (or of another route, or of a trace the program wrote) drawn over it;
/// <c>sheet [SCENE…] [--route] --png FILE [--width PX]</c>: those pictures side by side, every level scene without names.
/// </summary>
public static class MapCommands
{
    public const string Usage =
        "       orbelle-author map SCENE [--route | --route-file FILE | --trace-file FILE] [--png FILE] [--width PX]\n" +
        "       orbelle-author sheet [SCENE...] [--route] --png FILE [--width PX]";

    private const int MapWidth = 1800;
    private const int SheetWidth = 2400;
    /// <summary>
    /// Serves twice: as the least --width accepted and as the narrowest column a sheet may have.
    /// </summary>
    private const int MinWidth = 200;
    private const int MaxWidth = 16000;

    /// <summary>Pixels between the pictures of a sheet.</summary>
    private const int Gap = 12;

    public static int Map(string contentRoot, string scene, string[] args)
    {
        var options = CommandOptions.Parse(args, ["--route"], ["--route-file", "--trace-file", "--png", "--width"]);
        if (options.Rest.Count > 0) throw new ArgumentException($"map takes one scene, not also \"{options.Rest[0]}\"");
        var png = options.Value("--png") ?? scene + "-map.png";
        var width = options.Width(MapWidth, MinWidth, MaxWidth);
        var watch = Stopwatch.StartNew();
        using var painter = new MapPainter(contentRoot);
        using var bitmap = Picture(painter, contentRoot, scene, options, width, out var summary);
        // Read before saving, so the figure in brackets leaves out the time spent writing the PNG,
        // which the total includes.
        var built = watch.Elapsed.TotalSeconds;
        MapPainter.Save(bitmap, png);
        if (summary is not null) Console.WriteLine($"{scene}: {summary}");
        Console.WriteLine(Invariant($"wrote {png} ({bitmap.Width}×{bitmap.Height}) in {watch.Elapsed.TotalSeconds:0.00} s ({built:0.00} s loading, replaying and drawing)"));
        return 0;
    }

    public static int Sheet(string contentRoot, string[] args)
    {
        var options = CommandOptions.Parse(args, ["--route"], ["--png", "--width"]);
        var png = options.Value("--png") ?? throw new ArgumentException("sheet needs --png FILE");
        var scenes = options.Rest.Count > 0 ? options.Rest : LevelScenes(contentRoot);
        if (scenes.Count == 0) throw new ArgumentException("no level scene to put on the sheet");
        var width = options.Width(SheetWidth, MinWidth, MaxWidth);
        // Keeps the grid close to square for small sets: 4 scenes make 2 by 2, 9 make 3 by 3, and
        // from 10 on the sheet grows downwards in 4 columns.
        var columns = scenes.Count switch { 1 => 1, <= 4 => 2, <= 9 => 3, _ => 4 };
        // The same sum as in ContactSheet.Compose, and the two must stay equal or pictures would
        // overlap or leave wider gaps. Ten scenes at 860 px give (860 - 60) / 4 = 200, just
        // enough; at 800 px they give 185 and are refused.
        var cell = (width - Gap * (columns + 1)) / columns;
        if (cell < MinWidth) throw new ArgumentException($"--width {width} leaves each of {columns} columns under {MinWidth} px");
        var watch = Stopwatch.StartNew();
        // Filled one by one inside the try, so that the finally block frees whatever was painted
        // even when a later scene throws. The bitmaps have to stay alive until Compose has drawn
        // them.
        var pictures = new List<SKBitmap>();
        try
        {
            using var painter = new MapPainter(contentRoot);
            foreach (var scene in scenes)
            {
                // A scene without a committed route still shows, plainly.
                var withRoute = options.Has("--route") && File.Exists(RouteCheck.RouteFile(contentRoot, scene));
                // Picture reads its choice from parsed options, so each scene gets its own set,
                // holding --route or nothing. With nothing, the summary comes back null and the
                // line below says "drawn".
                var one = CommandOptions.Parse(withRoute ? ["--route"] : [], ["--route"], []);
                pictures.Add(Picture(painter, contentRoot, scene, one, cell, out var summary));
                Console.WriteLine($"{scene}: {summary ?? "drawn"}");
            }
            using var sheet = ContactSheet.Compose(pictures, columns, Gap, width);
            MapPainter.Save(sheet, png);
            Console.WriteLine(Invariant($"wrote {png} ({sheet.Width}×{sheet.Height}, {scenes.Count} scenes) in {watch.Elapsed.TotalSeconds:0.00} s"));
        }
        finally
        {
            foreach (var picture in pictures) picture.Dispose();
        }
        return 0;
    }

    /// <summary>Every level scene of the catalogue, normal and easy, that has a scene file.</summary>
    public static List<string> LevelScenes(string contentRoot)
    {
        var scenes = new List<string>();
        foreach (var (id, info) in LevelConfig.levelDictionary)
        {
            // Follows the catalogue's order, with a level's easy version straight after the normal
            // one. A level without an easy version gives null here, which the check below drops.
            foreach (var scene in new[] { id, info.GetEasyVersion() })
            {
                if (scene is not null && File.Exists(Path.Combine(contentRoot, "scenes", scene + ".json"))) scenes.Add(scene);
            }
        }
        return scenes;
    }

    /// <summary>The scene's picture, <paramref name="summary"/> saying what its route did (null without one).</summary>
    private static SKBitmap Picture(MapPainter painter, string contentRoot, string scene, CommandOptions options, int width, out string? summary)
    {
        MapScene map;
        RouteMarks? marks = null;
        summary = null;
        // The first source present wins: --trace-file, then --route-file, then --route. Giving
        // several is not an error; the later ones are ignored. With none of them the map is drawn
        // without marks.
        if (options.Value("--trace-file") is { } traceFile)
        {
            map = MapScene.Load(contentRoot, scene);
            marks = RouteMarks.Of(map, TracePoint.Read(traceFile));
            summary = $"trace {Path.GetFileName(traceFile)}: {Summary(map, marks)}";
        }
        else if ((options.Value("--route-file") ?? (options.Has("--route") ? RouteCheck.RouteFile(contentRoot, scene) : null)) is { } routeFile)
        {
            // A plain --route ends up here too when the scene has no stored route, which is why
            // the message points to --route-file.
            if (!File.Exists(routeFile)) throw new ArgumentException($"no route {routeFile} (--route-file FILE draws another)");
            // The map is taken from the replay instead of being loaded separately, so that the
            // marks are worked out against the scene the path was played in.
            var replay = PathSampler.Run(contentRoot, scene, routeFile);
            map = replay.Map;
            marks = RouteMarks.Of(map, replay.Path);
            var result = replay.Result is { Completed: true } r ? Invariant($"{r.Stars} stars in {r.Time} s") : "not scored";
            // Shows two star counts side by side: the one Summary works out from the drawn path,
            // and the one the game's display reached in the replay.
            summary = $"route {Path.GetFileName(routeFile)}: {result}; {Summary(map, marks)} (the HUD counted {replay.HudStars})";
        }
        else
        {
            map = MapScene.Load(contentRoot, scene);
        }
        return painter.Paint(map, marks, width, summary is null ? [Title(scene)] : [Title(scene), summary]);
    }

    private static string Title(string scene)
    {
        var target = SceneTarget.Of(scene);
        // A missing time limit is taken to mean that the scene is outside the catalogue, so
        // returning here keeps the level lookup below to scenes that have an entry.
        if (target.TimeLimit is not { } limit) return $"{scene} (not a catalogue level)";
        var info = LevelConfig.GetLevelInfo(target.Level);
        return Invariant($"{scene}: {info.GetName()}, {target.DifficultyName}, {info.GetStars()} stars in {limit} s for three");
    }

    private static string Summary(MapScene map, RouteMarks marks)
    {
        // Without a finish, the time and status of the path's last point show where the run broke
        // off.
        var end = marks.Finish is { } finish
            ? Invariant($"finish at {marks.Clock(finish):0.0} s")
            : Invariant($"no finish, ends at {marks.Clock(marks.Last):0.0} s ({marks.Last.Status})");
        return $"{end}, {marks.TakenStars.Count} of {map.Stars.Count} stars on the path, {marks.Hits.Count} {(marks.Hits.Count == 1 ? "heart" : "hearts")} lost";
    }

    /// <summary>
    /// Taking a FormattableString keeps the numbers unformatted until this call, so 1.5 prints with
    /// a point whatever the system's culture. The argument must be one interpolated string; joining
    /// two with + makes a plain string, which does not compile here.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
