using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Orbelle.Engine;
using Orbelle.Engine.Audio;
using Orbelle.Engine.Audio.Synth;

namespace Orbelle.Desktop;

/// <summary>
/// Synthesised clips kept on disk between runs ($XDG_CACHE_HOME/orbelle/audio), keyed by the sound
/// definition's bytes and the synthesiser's build, so the title music is not rendered again at every
/// start. Clips are also kept in memory for the run. A cache that cannot be used is only slower.
/// </summary>
public sealed class ClipCache(SoundLibrary sounds, string definitions, string folder)
{
    private static ReadOnlySpan<byte> Magic => "ORBA"u8;

    private const int HeaderSize = 16;

    private static readonly string SynthBuild = typeof(Synthesizer).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private int reported;

    public static string DefaultFolder() => Path.Combine(Path.GetDirectoryName(RasterCache.DefaultFolder())!, "audio");

    /// <summary>The clip of that name; null when there is no definition (the source says so) or it is faulty (logged).</summary>
    public AudioClip? Get(string name)
    {
        if (clips.TryGetValue(name, out var known)) return known;
        var clip = sounds.Contains(name) ? Load(name) : null;
        clips[name] = clip;
        return clip;
    }

    private AudioClip? Load(string name)
    {
        string? file = null;
        try
        {
            var definition = File.ReadAllBytes(Path.Combine(definitions, name + ".json"));
            var key = Convert.ToHexString(SHA256.HashData([.. definition, .. System.Text.Encoding.UTF8.GetBytes(SynthBuild)]), 0, 8);
            file = Path.Combine(folder, $"{name}.{key.ToLowerInvariant()}.clip");
            if (TryRead(name, file) is { } cached) return cached;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(file ?? name, ex);
        }
        if (!sounds.TryGet(name, out var clip)) return null;
        if (file is not null) TryWrite(file, clip);
        return clip;
    }

    private static AudioClip? TryRead(string name, string file)
    {
        if (!File.Exists(file)) return null;
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < HeaderSize || !bytes.AsSpan(0, 4).SequenceEqual(Magic)) return null;
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        var channels = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12));
        if (rate <= 0 || channels is not (1 or 2) || count < 0 || count % channels != 0 || bytes.Length != HeaderSize + (long)count * 4)
            return null;
        var samples = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(HeaderSize)).ToArray();
        return new AudioClip(name, rate, channels, samples);
    }

    private void TryWrite(string file, AudioClip clip)
    {
        var header = new byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), clip.Samples.Length);
        try
        {
            CacheFile.Write(file, header, MemoryMarshal.AsBytes(clip.Samples));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(file, ex);
        }
    }

    private void Report(string file, Exception ex)
    {
        if (Interlocked.Exchange(ref reported, 1) == 0) Log.Warning($"Sound cache {file} not used: {ex.Message}");
    }
}
