using Orbelle.Engine.Content;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;
using Orbelle.Game;
using SkiaSharp;
using Svg.Skia;

namespace Orbelle.Desktop.Tests;

/// <summary>
/// The window draws the whole world first and every canvas after it, so the interface is always on top; what it
/// draws translucently still lets the world's sparkles show through. Text laid straight over the world, and the
/// HUD's plates, are therefore opaque (a plate turns see-through only while something of the play is under it).
/// Each case plays its scene headless, so it shares the whole runs' collection: the game's run-wide state is one.
/// </summary>
[Collection(nameof(LauncherTests))]
public sealed class InterfaceOverWorldTests
{
    private static readonly ContentLibrary Content = Library();

    public static TheoryData<string> Scenes => [.. Content.SceneNames()];

    private static ContentLibrary Library()
    {
        ComponentTypes.Register(typeof(Player).Assembly);
        ComponentTypes.Register(typeof(Orbelle.Dev.DevelopmentScenes).Assembly);
        return new ContentLibrary(ContentPaths.FindContentRoot());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Text_laid_straight_over_the_world_is_opaque(string scene)
    {
        ProcessState.Reset();
        var runner = new HeadlessRunner(Content, new HeadlessRunOptions { Scene = scene, Frames = 2, Seed = 5 });
        runner.Run();

        var translucent = runner.World.Objects
            .Where(o => o.IsAlive && o.GetComponent<UiText>() is { color.A: < 1f } && o.GetComponentInParent<Canvas>() is not null && !OverAnImage(o.Transform))
            .Select(o => $"{o.Name} \"{o.GetComponent<UiText>()!.text}\"");

        Assert.Empty(translucent);
    }

    [Fact]
    public void The_HUD_plate_is_opaque_through_its_body()
    {
        using var svg = new SKSvg();
        using var picture = svg.Load(Path.Combine(ContentPaths.FindContentRoot(), "sprites", "hud_plate.svg"))!;
        var info = new SKImageInfo(300, 100, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap)) canvas.DrawPicture(picture);

        // Across the middle, clear of the rounded ends and the rim.
        for (var x = 60; x <= 240; x += 20) Assert.Equal(255, bitmap.GetPixel(x, 50).Alpha);
    }

    private static bool OverAnImage(Transform element)
    {
        for (var t = element.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiImage>() is { sprite.Length: > 0 }) return true;
        }
        return false;
    }
}
