namespace Orbelle.Engine.Content;

/// <summary>Finds the game's content folder: next to the program when the build copied it, else in the source tree.</summary>
public static class ContentPaths
{
    public const string SolutionFile = "Orbelle.slnx";

    public static string FindContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        var solution = FindSolutionRoot()
            ?? throw new DirectoryNotFoundException($"No content folder next to {AppContext.BaseDirectory} and no {SolutionFile} above it or above {Directory.GetCurrentDirectory()}");
        return Path.Combine(solution, "content");
    }

    /// <summary>The folder holding the solution file, walking up from the current and then the program's folder.</summary>
    public static string? FindSolutionRoot() =>
        WalkUp(Directory.GetCurrentDirectory()) ?? WalkUp(AppContext.BaseDirectory);

    private static string? WalkUp(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return dir.FullName;
        }
        return null;
    }
}
