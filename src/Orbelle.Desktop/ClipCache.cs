using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Orbelle.Engine;
using Orbelle.Engine.Audio;
using Orbelle.Engine.Audio.Synth;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>
/// Synthesised clips kept on disk between runs ($XDG_CACHE_HOME/orbelle/audio) as 16-bit PCM, keyed by the
/// sound definition's bytes and <see cref="Synthesizer.Version"/>, so a clip is rendered once and not again
/// after a rebuild. Clips are also kept in memory for the run, and a scene's are made ready on worker threads
/// while it loads. A cache that cannot be used is only slower. A shipped build carries its clips rendered in
/// <paramref name="shipped"/> (read only, looked in first), so a player's first launch renders nothing.
/// </summary>
public sealed class ClipCache(SoundLibrary sounds, string definitions, string folder, string? shipped = null)
{
    private static ReadOnlySpan<byte> Magic => "ORBP"u8;

    private const int HeaderSize = 16;

    private static readonly byte[] SynthVersion = BitConverter.GetBytes(Synthesizer.Version);

    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    /// <summary>Workers rendering at once: more would hold several pieces of music in memory at a time for little gain.</summary>
    private const int RenderWorkers = 4;

    /// <summary>Clips being rendered on worker threads; the first request of one waits for it.</summary>
    private readonly Dictionary<string, TaskCompletionSource<AudioClip?>> rendering = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();
    private readonly List<Task> renders = [];
    private int reported;

    public static string DefaultFolder() => Path.Combine(Path.GetDirectoryName(RasterCache.DefaultFolder())!, "audio");

    /// <summary>Where a shipped build keeps its rendered clips: cache/audio beside the program.</summary>
    public static string ShippedFolder() => Path.Combine(AppContext.BaseDirectory, "cache", "audio");

    /// <summary>Renders every clip into the cache folder, one at a time (at build time: the shipped clips); returns how many failed.</summary>
    public int RenderAll()
    {
        var failed = 0;
        foreach (var name in sounds.Names.Order(StringComparer.Ordinal))
        {
            if (Load(name) is null) failed++;
        }
        return failed;
    }

    /// <summary>The clip of that name; null when there is no definition (the source says so) or it is faulty (logged).</summary>
    public AudioClip? Get(string name)
    {
        if (clips.TryGetValue(name, out var known)) return known;
        AudioClip? clip;
        if (rendering.Remove(name, out var task)) clip = task.Task.Result;
        else clip = sounds.Contains(name) ? Load(name) : null;
        clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Makes the named clips ready on worker threads, in the background so the scene starts at once: first those
    /// in the cache are read, then the others (a first run, a changed definition) are rendered and written.
    /// </summary>
    public void Preload(IEnumerable<string> names)
    {
        var jobs = names.Where(n => n.Length > 0 && !clips.ContainsKey(n) && !rendering.ContainsKey(n) && sounds.Contains(n))
            .Distinct(StringComparer.Ordinal)
            .Select(n => (Name: n, Done: new TaskCompletionSource<AudioClip?>(TaskCreationOptions.RunContinuationsAsynchronously)))
            .ToList();
        foreach (var job in jobs) rendering[job.Name] = job.Done;
        if (jobs.Count > 0) renders.Add(Task.Run(() => Render(jobs)));
    }

    /// <summary>At the end of the run: renders not begun are dropped, those under way finish writing their files.</summary>
    public void Stop()
    {
        stopping.Cancel();
        foreach (var render in renders) render.Wait();
    }

    [SuppressMessage("Design", "CA1031", Justification = "A worker: whatever goes wrong, no request may wait for ever.")]
    private void Render(List<(string Name, TaskCompletionSource<AudioClip?> Done)> jobs)
    {
        try
        {
            Parallel.ForEach(jobs, new ParallelOptions { CancellationToken = stopping.Token }, job =>
            {
                if (LoadCached(job.Name) is { } cached) job.Done.SetResult(cached);
            });
            var missing = jobs.Where(job => !job.Done.Task.IsCompleted).ToList();
            if (missing.Count == 0) return;
            var options = new ParallelOptions { MaxDegreeOfParallelism = RenderWorkers, CancellationToken = stopping.Token };
            // One job at a time to each worker, in the scene's order: a worker that drew a long piece of music holds
            // back no batch of others, so a level's music is ready within about a second of a first run's start.
            Parallel.ForEach(Partitioner.Create(missing, EnumerablePartitionerOptions.NoBuffering), options, job =>
            {
                try
                {
                    job.Done.SetResult(Load(job.Name));
                }
                catch (Exception ex)
                {
                    job.Done.SetException(ex);
                }
            });
            // Composing music leaves hundreds of megabytes behind; hand them back once, rather than keep them for the run.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        catch (OperationCanceledException)
        {
            foreach (var job in jobs) job.Done.TrySetResult(null);
        }
        catch (Exception ex)
        {
            // Whatever went wrong, no request may wait for ever: the clips not made are silent.
            Log.Exception(ex, "Making the scene's sounds ready");
            foreach (var job in jobs) job.Done.TrySetResult(null);
        }
    }

    /// <summary>The clip from the shipped clips or the cache, or null when it is in neither (or cannot be read).</summary>
    private AudioClip? LoadCached(string name)
    {
        try
        {
            var file = FileName(name);
            return (shipped is null ? null : TryRead(name, Path.Combine(shipped, file))) ?? TryRead(name, Path.Combine(folder, file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string FileName(string name) => $"{name}.{Key(File.ReadAllBytes(Path.Combine(definitions, name + ".json")))}.clip";

    /// <summary>Every clip the scene's sources name, switched off or not.</summary>
    public static IEnumerable<string> ClipsOf(SceneInstance scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Roots.SelectMany(o => o.GetComponentsInChildren<AudioSource>(includeInactive: true)).Select(source => source.clip);
    }

    /// <summary>
    /// Has each scene of the world make its clips ready as it loads, with those of the objects kept across
    /// scenes (the sound manager moves itself there as it wakes).
    /// </summary>
    public void Follow(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.SceneLoaded += scene => Preload(ClipsOf(scene).Concat(ClipsOf(world.Scenes.Persistent)));
    }

    /// <summary>The cache file's name part that stands for the definition and the synthesiser's version.</summary>
    public static string Key(ReadOnlySpan<byte> definition) => ContentHash.Of(definition, SynthVersion);

    private AudioClip? Load(string name)
    {
        if (LoadCached(name) is { } cached) return cached;
        string? file = null;
        try
        {
            file = Path.Combine(folder, FileName(name));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(file ?? name, ex);
        }
        if (!sounds.TryRender(name, out var clip)) return null;
        // Once written, a long clip is played from its file, not held in memory.
        if (file is not null && TryWrite(file, clip) && clip.Length > AudioOutput.StreamAbove) return TryRead(name, file) ?? clip;
        return clip;
    }

    /// <summary>
    /// The cached clip, as the 16-bit samples the audio output takes (half the memory of floats); a long one
    /// (music) stays in its file and is read as it plays.
    /// </summary>
    private static AudioClip? TryRead(string name, string file)
    {
        if (!File.Exists(file)) return null;
        using var stream = File.OpenRead(file);
        Span<byte> header = stackalloc byte[HeaderSize];
        if (!CacheFile.ReadHeader(stream, header, Magic)) return null;
        var rate = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        var channels = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        if (rate <= 0 || channels is not (1 or 2) || count < 0 || count % channels != 0 || stream.Length != HeaderSize + (long)count * 2)
            return null;
        var frames = count / channels;
        if ((double)frames / rate > AudioOutput.StreamAbove) return new AudioClip(name, rate, channels, frames, () => OpenSamples(file));
        var pcm = new byte[count * 2];
        stream.ReadExactly(pcm);
        return new AudioClip(name, rate, channels, frames, () => new MemoryStream(pcm, writable: false));
    }

    private static FileStream OpenSamples(string file)
    {
        var stream = File.OpenRead(file);
        stream.Position = HeaderSize;
        return stream;
    }

    private bool TryWrite(string file, AudioClip clip)
    {
        var header = new byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), clip.Samples.Length);
        try
        {
            CacheFile.Write(file, header, clip.ToPcm16());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(file, ex);
            return false;
        }
    }

    private void Report(string file, Exception ex)
    {
        if (Interlocked.Exchange(ref reported, 1) == 0) Log.Warning($"Sound cache {file} not used: {ex.Message}");
    }
}
