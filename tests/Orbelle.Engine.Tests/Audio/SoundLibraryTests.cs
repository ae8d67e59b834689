/*
 * Runs SoundLibrary over a temporary folder with one good and one faulty definition. The tests
 * check that rendering the folder survives the faulty one, that repeated requests return the same
 * clip, and how unknown names are answered.
 */
using Orbelle.Engine.Audio.Synth;

namespace Orbelle.Engine.Tests.Audio;

public sealed class SoundLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orbelle-audio-").FullName;

    public SoundLibraryTests()
    {
        File.WriteAllText(Path.Combine(folder, "blip.json"), """{ "layers": [ { "wave": "square", "frequency": 880, "duration": 0.05 } ] }""");
        // Lacks the duration that a layer of an effect needs.
        File.WriteAllText(Path.Combine(folder, "broken.json"), """{ "layers": [ { "wave": "square", "frequency": 880 } ] }""");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task RendersEachClipOnceAndSkipsFaultyOnes()
    {
        var library = new SoundLibrary(folder);

        await library.RenderAllAsync();

        // A faulty definition stays listed; TryGet answers false for it, while Get throws the
        // fault with its file and path.
        Assert.Equal(["blip", "broken"], library.Names.Order());
        Assert.Same(library.Get("blip"), library.Get("blip"));
        Assert.False(library.TryGet("broken", out _));
        var fault = Assert.Throws<SoundDefinitionException>(() => library.Get("broken"));
        Assert.Equal(("broken.json", "$.layers[0].duration"), (fault.File, fault.JsonPath));
    }

    [Fact]
    public void UnknownNameIsReportedNotRendered()
    {
        var library = new SoundLibrary(folder);

        Assert.False(library.Contains("boing"));
        Assert.False(library.TryGet("boing", out var clip));
        Assert.Null(clip);
        // An unknown name gives a different exception from a faulty definition, so a caller can
        // tell the two apart.
        Assert.Throws<KeyNotFoundException>(() => library.Get("boing"));
    }
}
