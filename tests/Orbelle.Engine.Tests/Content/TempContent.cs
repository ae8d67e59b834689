/*
 * Builds a uniquely named temporary folder with scenes and prefabs subfolders and opens a
 * ContentLibrary on it. Scene and Template write JSON files there and return the same instance, so
 * calls can follow the constructor in a chain.
 */
using Orbelle.Engine.Content;

namespace Orbelle.Engine.Tests.Content;

/// <summary>A throw-away content folder named "content" for files a test writes.</summary>
public sealed class TempContent : IDisposable
{
    private readonly string parent = Path.Combine(Path.GetTempPath(), "orbelle-content-" + Guid.NewGuid().ToString("N"));

    public TempContent()
    {
        Root = Path.Combine(parent, "content");
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "prefabs"));
        ComponentTypes.Register(typeof(TempContent).Assembly);
        Library = new ContentLibrary(Root);
    }

    public string Root { get; }

    public ContentLibrary Library { get; }

    public TempContent Scene(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "scenes", name + ".json"), json);
        return this;
    }

    /// <summary>
    /// Writing the same name again replaces the earlier file.
    /// </summary>
    public TempContent Template(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "prefabs", name + ".json"), json);
        return this;
    }

    /// <summary>
    /// Deletes the parent and not just Root, so no empty outer folder is left behind.
    /// </summary>
    public void Dispose() => Directory.Delete(parent, recursive: true);
}
