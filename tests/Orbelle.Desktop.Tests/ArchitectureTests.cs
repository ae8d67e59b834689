/*
 * Reads the compiled engine and game assemblies from disk and checks the names in their metadata,
 * so it tests what the compiler wrote and not what the project files declare. AssemblyReferences
 * and TypeReferences both go through Read, which opens the file and hands a metadata reader to a
 * callback. The tests compare the resulting names with forbidden ones. The last test goes the
 * other way and uses reflection on the host assembly to find a non-interface type for each seam.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Orbelle.Desktop.Tests;

/// <summary>
/// The projects depend one way: the host on the game and the engine, the game on the engine only. The
/// platform (window, network, processes, database) is reached only from the host or behind interfaces.
/// </summary>
public class ArchitectureTests
{
    private static readonly string Engine = typeof(Orbelle.Engine.Log).Assembly.Location;
    private static readonly string Game = typeof(Orbelle.Game.Config).Assembly.Location;

    [Theory]
    [InlineData("Orbelle.Game")]
    [InlineData("Orbelle.Desktop")]
    [InlineData("Orbelle.Dev")]
    [InlineData("MonoGame.Framework")]
    [InlineData("FontStashSharp.MonoGame")]
    public void The_engine_does_not_reference(string assembly) =>
        Assert.DoesNotContain(assembly, AssemblyReferences(Engine));

    [Theory]
    [InlineData("Orbelle.Desktop")]
    [InlineData("Orbelle.Dev")]
    [InlineData("MonoGame.Framework")]
    [InlineData("FontStashSharp.MonoGame")]
    [InlineData("Microsoft.Data.Sqlite")]
    [InlineData("System.Net.Http")]
    public void The_game_does_not_reference(string assembly) =>
        Assert.DoesNotContain(assembly, AssemblyReferences(Game));

    /// <summary>
    /// Names are matched whole, so a further platform type is caught only once it has its own row
    /// here.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process")]
    [InlineData("System.Net.Http.HttpClient")]
    [InlineData("System.Net.WebRequest")]
    [InlineData("System.Net.Sockets.Socket")]
    public void The_game_names_no_platform_type(string type) =>
        Assert.DoesNotContain(type, TypeReferences(Game));

    [Fact]
    public void The_engine_names_no_process_or_network_type()
    {
        var named = TypeReferences(Engine);
        // The prefix also covers nested namespaces, such as System.Net.Sockets.Socket.
        Assert.DoesNotContain(named, t => t.StartsWith("System.Net.", StringComparison.Ordinal));
        Assert.DoesNotContain("System.Diagnostics.Process", named);
    }

    /// <summary>The game's seams to the platform (docs/architecture.md), each filled in by the host.</summary>
    [Theory]
    [InlineData(typeof(Orbelle.Game.IShareHost))]
    [InlineData(typeof(Orbelle.Game.ILinkHost))]
    [InlineData(typeof(Orbelle.Game.IMessageFetcher))]
    [InlineData(typeof(Orbelle.Game.ISettingsHost))]
    [InlineData(typeof(Orbelle.Engine.Audio.IAudioMixer))]
    public void The_host_fills_in_every_seam(Type seam) =>
        Assert.Contains(typeof(Launcher).Assembly.GetTypes(), t => seam.IsAssignableFrom(t) && !t.IsInterface);

    /// <summary>
    /// Lists direct references only. The C# compiler leaves out references the code doesn't use, so
    /// an unused project reference passes.
    /// </summary>
    private static List<string> AssemblyReferences(string path) => Read(path, reader =>
        reader.AssemblyReferences.Select(h => reader.GetString(reader.GetAssemblyReference(h).Name)).ToList());

    private static List<string> TypeReferences(string path) => Read(path, reader =>
        reader.TypeReferences.Select(h =>
        {
            var type = reader.GetTypeReference(h);
            // A nested type has an empty namespace in this table and comes out as ".Name", so it
            // can't match a full name.
            return $"{reader.GetString(type.Namespace)}.{reader.GetString(type.Name)}";
        }).ToList());

    /// <summary>
    /// The callback must return a finished list, hence the ToList calls: the reader's memory is
    /// gone once the PEReader is disposed, which also closes the file stream.
    /// </summary>
    private static List<string> Read(string path, Func<MetadataReader, List<string>> read)
    {
        using var pe = new PEReader(File.OpenRead(path));
        return read(pe.GetMetadataReader());
    }
}
