using Orbelle.Engine.Content;

namespace Orbelle.Engine.Tests.Content;

/// <summary>The content folder of the engine tests' fixtures, with the test components registered.</summary>
public static class FixtureContent
{
    public static string Root { get; } = Path.Combine(
        ContentPaths.FindSolutionRoot() ?? throw new DirectoryNotFoundException("No solution folder above the tests"),
        "tests", "Orbelle.Engine.Tests", "Content", "Fixtures");

    public static ContentLibrary Library()
    {
        ComponentTypes.Register(typeof(FixtureContent).Assembly);
        return new ContentLibrary(Root);
    }
}
