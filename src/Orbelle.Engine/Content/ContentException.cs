namespace Orbelle.Engine.Content;

/// <summary>
/// A content file (scene, template, input script) that cannot be used: the message names the file and
/// where in it the fault is (a JSON path such as <c>$.objects[2].components[0].radius</c>, or a line).
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string location, string problem, Exception? inner = null)
        : base($"{file}: {location}: {problem}", inner)
    {
        File = file;
        Location = location;
        Problem = problem;
    }

    public string File { get; }

    public string Location { get; }

    public string Problem { get; }
}
