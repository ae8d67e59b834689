namespace Orbelle.Play.Tests;

/// <summary>Content folders for play tests that run a fixture scene in place of one of the game's.</summary>
internal static class FixtureContent
{
    /// <summary>
    /// A content folder whose scene <paramref name="scene"/> is the fixture (Fixtures/scenes), with an empty routes
    /// folder; everything else links to the game's content.
    /// </summary>
    public static string WithFixtureAs(string fixture, string scene, string folder)
    {
        var scenes = Directory.CreateDirectory(Path.Combine(folder, "scenes")).FullName;
        var source = Path.Combine(PlaygroundRun.ContentFolder, "..", "tests", "Orbelle.Play.Tests", "Fixtures", "scenes", fixture + ".json");
        File.Copy(source, Path.Combine(scenes, scene + ".json"));
        // Routes of its own only: what a test writes there must not be the game's committed routes.
        Directory.CreateDirectory(Path.Combine(folder, "input"));
        foreach (var entry in Directory.EnumerateFileSystemEntries(PlaygroundRun.ContentFolder))
        {
            var name = Path.GetFileName(entry);
            if (name is "scenes" or "input") continue;
            var link = Path.Combine(folder, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        return folder;
    }

    /// <summary>A fresh folder under the system's temporary one, named for the test.</summary>
    public static string TemporaryFolder(string prefix) =>
        Path.Combine(Path.GetTempPath(), $"orbelle-{prefix}-" + Guid.NewGuid().ToString("N"), "content");
}
