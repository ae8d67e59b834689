/*
 * Checks how a sprite's size is read from its SVG file and how a renderer turns that size into
 * world bounds. The constructor points the static SpriteLibrary.Folder at a fresh temporary
 * folder, where the tests write their files, and Dispose puts the old folder back. Because that
 * setting is shared by the process, the tests sit in the "World" collection and don't run in
 * parallel with its other classes.
 */
using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Rendering;

[Collection("World")]
public sealed class SpriteLibraryTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the folder as it was
    /// before the test changed it.
    /// </summary>
    private readonly string previousFolder = SpriteLibrary.Folder;
    private readonly string folder = Directory.CreateTempSubdirectory("orbelle-sprites").FullName;
    private readonly World world = new(seed: 1);

    public SpriteLibraryTests() => SpriteLibrary.Folder = folder;

    public void Dispose()
    {
        SpriteLibrary.Folder = previousFolder;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The view box wins over width and height: 240 by 40 gives 2.4 by 0.4 even beside 999 by 999.
    /// Without one, width and height are used, with or without "px"; with neither, or with broken
    /// XML, the size is zero.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="999" height="999" viewBox="0 0 240 40"></svg>""", 2.4f, 0.4f)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="10,10 50,70"/>""", 0.5f, 0.7f)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="80px" height="50"/>""", 0.8f, 0.5f)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"/>""", 0f, 0f)]
    [InlineData("""<svg""", 0f, 0f)]
    public void The_size_is_the_view_box_in_hundreds_of_pixels(string svg, float width, float height)
    {
        File.WriteAllText(Path.Combine(folder, "thing.svg"), svg);

        Assert.Equal(new Vector2(width, height), SpriteLibrary.GetSize("thing"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../sprites/thing")]
    [InlineData("/etc/passwd")]
    public void Unknown_sprites_and_path_names_have_no_size_and_are_logged_once(string name)
    {
        File.WriteAllText(Path.Combine(folder, "thing.svg"), """<svg viewBox="0 0 100 100"/>""");
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        Log.AddSink(Sink);
        try
        {
            Assert.Equal(Vector2.Zero, SpriteLibrary.GetSize(name));
            // The second lookup is there for the log count below: it must give zero again without
            // adding a line.
            Assert.Equal(Vector2.Zero, SpriteLibrary.GetSize(name));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Single(lines);
    }

    [Fact]
    public void A_renderer_sizes_its_bounds_by_world_scale_and_rotation()
    {
        SpriteLibrary.Register("bar", new Vector2(2f, 1f));
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var obj = new GameObject("Bar");
        obj.Transform.SetParent(parent.Transform);
        obj.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        obj.Transform.Position = new Vector3(5f, 1f, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = "bar";

        // World scale is (2 × -1, 2 × 1), so the 2 by 1 sprite covers 4 by 2 and its half is 2 by
        // 1. The negative sign shows only in IsMirroredX.
        Assert.Equal(new Vector2(2f, 1f), renderer.HalfExtents);
        Assert.True(renderer.IsMirroredX);
        Assert.Equal(new Bounds(new Vector2(5f, 1f), new Vector2(2f, 1f)), renderer.Bounds);

        obj.Transform.EulerZ = 90f;
        var turned = renderer.Bounds;
        // The box stays aligned to the axes, so a quarter turn swaps its half width and half
        // height.
        Assert.Equal(1f, turned.Extents.X, 0.0001f);
        Assert.Equal(2f, turned.Extents.Y, 0.0001f);
    }
}
