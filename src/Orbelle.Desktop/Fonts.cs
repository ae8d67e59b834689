using FontStashSharp;

namespace Orbelle.Desktop;

/// <summary>The interface's typeface, from the TTF shipped in content/fonts (see its licence there).</summary>
public static class Fonts
{
    public const string InterfaceFont = "Comfortaa-Bold.ttf";

    public static FontSystem Load(string contentFolder)
    {
        var fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(Path.Combine(contentFolder, "fonts", InterfaceFont)));
        return fonts;
    }
}
