using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Orbelle.Desktop;

/// <summary>A frame drawn into a render target, as PNG.</summary>
public static class ScreenCapture
{
    public static byte[] EncodePng(RenderTarget2D frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var pixels = new byte[frame.Width * frame.Height * 4];
        frame.GetData(pixels);
        // The frame is opaque; drop any alpha the drawing left so viewers show what the window showed.
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static void SavePng(byte[] png, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, png);
    }
}
