/*
 * Runs ClipCache against real files in a temporary folder: the constructor writes one small sound
 * definition, and each test asks a cache for clips and inspects what lands on disk. To tell a
 * stored clip from a fresh rendering, the tests overwrite the samples in the file and expect the
 * altered values back. A new cache over the same folder stands for a later run of the program.
 * Dispose deletes the whole tree.
 */
using System.Buffers.Binary;
using Orbelle.Desktop;
using Orbelle.Engine.Audio.Synth;

namespace Orbelle.Desktop.Tests;

public sealed class ClipCacheTests : IDisposable
{
    private const string Chime = """
        { "peak": 0.5, "layers": [ { "wave": "sine", "frequency": 440, "duration": 0.05,
          "envelope": { "attack": 0.001, "decay": 0.05, "sustain": 0, "release": 0.02 } } ] }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and no clip leaks from
    /// one test to another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "orbelle-clips-" + Guid.NewGuid().ToString("N"));

    private string Definitions => Path.Combine(root, "audio");

    private string Cache => Path.Combine(root, "cache");

    /// <summary>
    /// Only the definitions folder is made here. The cache folder must stay absent, because one
    /// test checks that it was never created.
    /// </summary>
    public ClipCacheTests()
    {
        Directory.CreateDirectory(Definitions);
        File.WriteAllText(Path.Combine(Definitions, "chime.json"), Chime);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Builds a new library as well, so two calls share nothing but the files on disk.
    /// </summary>
    private ClipCache NewCache() => new(new SoundLibrary(Definitions), Definitions, Cache);

    [Fact]
    public void A_clip_is_kept_as_16_bit_pcm_under_its_definition_and_read_back_by_a_later_program_without_rendering()
    {
        var rendered = NewCache().Get("chime")!;
        var file = Assert.Single(Directory.GetFiles(Cache));
        Assert.Equal($"chime.{ClipCache.Key(File.ReadAllBytes(Path.Combine(Definitions, "chime.json")))}.clip", Path.GetFileName(file));
        var bytes = File.ReadAllBytes(file);
        // A 16-byte header, then two bytes for each sample; the loops that overwrite samples start
        // at 16 to leave the header valid.
        Assert.Equal(16 + rendered.Samples.Length * 2, bytes.Length);

        // Marks the stored samples, so what comes back can only have come from the file.
        for (var i = 16; i < bytes.Length; i += 2) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i), short.MaxValue / 2);
        File.WriteAllBytes(file, bytes);
        var later = NewCache().Get("chime")!;

        Assert.Equal(rendered.FrameCount, later.FrameCount);
        var pcm = later.ToPcm16();
        // The stored value 16383 must survive loading and ToPcm16 exactly, byte for byte.
        Assert.Equal(bytes[16..], pcm);
    }

    [Fact]
    public void Clips_rendered_at_build_time_are_played_from_the_shipped_folder_and_nothing_is_rendered_again()
    {
        var shipped = Path.Combine(root, "shipped");
        Assert.Equal(0, new ClipCache(new SoundLibrary(Definitions), Definitions, shipped).RenderAll());
        var file = Assert.Single(Directory.GetFiles(shipped));
        var bytes = File.ReadAllBytes(file);
        // Overwrites the shipped samples with 10922, so a clip rendered again from the definition
        // would not match.
        for (var i = 16; i < bytes.Length; i += 2) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i), short.MaxValue / 3);
        File.WriteAllBytes(file, bytes);

        var clip = new ClipCache(new SoundLibrary(Definitions), Definitions, Cache, shipped).Get("chime")!;

        Assert.Equal(bytes[16..], clip.ToPcm16());
        // A shipped clip is neither rendered nor copied into the player's cache.
        Assert.False(Directory.Exists(Cache));
    }

    [Fact]
    public void A_long_clip_is_played_from_its_file_not_held_in_memory()
    {
        // The replaced text occurs twice, so both the duration and the decay become 10.5 seconds,
        // which takes the clip over the StreamAbove limit.
        File.WriteAllText(Path.Combine(Definitions, "drone.json"), Chime.Replace("0.05,", "10.5,", StringComparison.Ordinal));

        var first = NewCache().Get("drone")!;
        var later = NewCache().Get("drone")!;

        // The first clip was just rendered and the second found on disk; both must stream and hold
        // no samples.
        foreach (var clip in new[] { first, later })
        {
            Assert.True(clip.IsStreamed);
            Assert.True(clip.Length > AudioOutput.StreamAbove);
            Assert.Empty(clip.Samples.ToArray());
        }
        var stored = File.ReadAllBytes(Assert.Single(Directory.GetFiles(Cache, "drone.*")));
        // The stream starts at the first sample, past the header, so it yields 16 bytes fewer than
        // the file.
        using var played = later.OpenPcm16();
        var bytes = new byte[stored.Length - 16];
        played.ReadExactly(bytes);
        Assert.Equal(stored[16..], bytes);
    }

    [Fact]
    public void The_key_changes_with_the_definition_and_with_nothing_else_the_program_holds()
    {
        var definition = System.Text.Encoding.UTF8.GetBytes(Chime);
        var changed = System.Text.Encoding.UTF8.GetBytes(Chime.Replace("440", "441", StringComparison.Ordinal));

        // The spread makes a second array with equal bytes, so the key must come from the content
        // and not the array's identity.
        Assert.Equal(ClipCache.Key(definition), ClipCache.Key([.. definition]));
        Assert.NotEqual(ClipCache.Key(definition), ClipCache.Key(changed));
        Assert.Matches("^[0-9a-f]{16}$", ClipCache.Key(definition));
    }
}
