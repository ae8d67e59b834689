namespace Orbelle.Desktop;

/// <summary>Finds content/: copied beside the program by the build, else in the source tree above it.</summary>
public static class ContentFolder
{
    public static string Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "sprites"))) return candidate;
            }
        }
        throw new DirectoryNotFoundException($"No content folder beside {AppContext.BaseDirectory} or above it");
    }
}
