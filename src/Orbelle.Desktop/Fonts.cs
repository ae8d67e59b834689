using FontStashSharp;

namespace Orbelle.Desktop;

/// <summary>The interface's typeface, from the TTF shipped in content/fonts (see its licence there).</summary>
public static class Fonts
{
    public const string InterfaceFont = "Comfortaa-Bold.ttf";

    /// <summary>
    /// Side of a glyph atlas in texels. A scene's texts fill a fraction of one this size (a full one is followed by
    /// another), and under a software renderer every texel of it is the program's memory: 1024² would be 4 MB.
    /// </summary>
    private const int AtlasSide = 512;

    public static FontSystem Load(string contentFolder)
    {
        var fonts = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSide, TextureHeight = AtlasSide });
        fonts.AddFont(File.ReadAllBytes(Path.Combine(contentFolder, "fonts", InterfaceFont)));
        return fonts;
    }
}
