/*
 * Lays finished pictures out in a grid on a new bitmap, filling rows from left to right. Row
 * heights are found first, because the sheet's height must be known before it is created. Pictures
 * are drawn at their own size, so the caller must have made them to fit the column width.
 */
using SkiaSharp;

namespace Orbelle.Author;

/// <summary>Level pictures laid out in rows of a few columns, each row as tall as its tallest picture.</summary>
public static class ContactSheet
{
    private static readonly SKColor Paper = new(0x10, 0x10, 0x18);

    public static SKBitmap Compose(IReadOnlyList<SKBitmap> pictures, int columns, int gap, int width)
    {
        // Rounds up, so a part-filled last row counts: 5 pictures in 2 columns give 3 rows.
        var rows = (pictures.Count + columns - 1) / columns;
        var heights = new int[rows];
        for (var i = 0; i < pictures.Count; i++) heights[i / columns] = Math.Max(heights[i / columns], pictures[i].Height);
        var sheet = new SKBitmap(new SKImageInfo(width, heights.Sum() + gap * (rows + 1), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Paper);
        // Has to match the width the pictures were painted at: 2400 with 4 columns and a gap of 12
        // gives (2400 - 60) / 4 = 585.
        var cell = (width - gap * (columns + 1)) / columns;
        var y = gap;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns && row * columns + column < pictures.Count; column++)
            {
                using var image = SKImage.FromBitmap(pictures[row * columns + column]);
                canvas.DrawImage(image, gap + column * (cell + gap), y, SKSamplingOptions.Default, null);
            }
            y += heights[row] + gap;
        }
        // The caller owns the sheet and disposes it; the source pictures are left untouched.
        return sheet;
    }
}
