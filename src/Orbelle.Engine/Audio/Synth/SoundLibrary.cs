using System.Diagnostics.CodeAnalysis;

namespace Orbelle.Engine.Audio.Synth;

/// <summary>
/// The sound definitions of a folder (one "name.json" per clip). A clip is rendered on its first request and
/// kept; <see cref="RenderAllAsync"/> renders the rest in the background so later requests do not wait.
/// </summary>
public sealed class SoundLibrary
{
    private readonly string folder;
    private readonly Dictionary<string, Lazy<AudioClip>> clips;
    private readonly Dictionary<string, AudioClip?> silent = new(StringComparer.Ordinal);

    public SoundLibrary(string folder)
    {
        this.folder = folder;
        clips = Directory.EnumerateFiles(folder, "*.json").ToDictionary(
            path => Path.GetFileNameWithoutExtension(path),
            path => new Lazy<AudioClip>(() => Load(path), LazyThreadSafetyMode.ExecutionAndPublication),
            StringComparer.Ordinal);
    }

    public IReadOnlyCollection<string> Names => clips.Keys;

    public bool Contains(string name) => clips.ContainsKey(name);

    /// <exception cref="KeyNotFoundException">No definition has that name.</exception>
    /// <exception cref="SoundDefinitionException">The definition is faulty.</exception>
    public AudioClip Get(string name)
    {
        if (!clips.TryGetValue(name, out var clip)) throw new KeyNotFoundException($"No sound named '{name}' in {folder}");
        return clip.Value;
    }

    /// <summary>The clip, or false with the reason logged when it is missing or faulty.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip) => Try(name, Get, out clip);

    /// <summary>
    /// Renders the clip afresh, not keeping it here, for a caller that keeps clips its own way (a cache on
    /// disk); false with the reason logged when it is missing or faulty.
    /// </summary>
    public bool TryRender(string name, [NotNullWhen(true)] out AudioClip? clip) =>
        Try(name, n => clips.ContainsKey(n) ? Load(Path.Combine(folder, n + ".json")) : Get(n), out clip);

    /// <summary>
    /// The clip's length without its samples, for a run with no sound out: nothing is rendered. Null, with the
    /// reason logged once, when it is missing or faulty. From one thread.
    /// </summary>
    public AudioClip? Silent(string name)
    {
        if (silent.TryGetValue(name, out var known)) return known;
        Try(name, n => clips.ContainsKey(n)
            ? Synthesizer.Silent(n, SoundDefinitionReader.Read(Path.Combine(folder, n + ".json")))
            : throw new KeyNotFoundException($"No sound named '{n}' in {folder}"), out var clip);
        silent[name] = clip;
        return clip;
    }

    private static bool Try(string name, Func<string, AudioClip> make, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        try
        {
            clip = make(name);
            return true;
        }
        catch (Exception e) when (e is KeyNotFoundException or SoundDefinitionException)
        {
            Log.Error($"Sound '{name}' unavailable: {e.Message}");
            return false;
        }
    }

    /// <summary>Renders every clip not yet rendered, in parallel; faulty definitions are logged and skipped.</summary>
    public Task RenderAllAsync(CancellationToken cancellationToken = default) =>
        Task.Run(() => Parallel.ForEach(clips.Keys, new ParallelOptions { CancellationToken = cancellationToken }, name => TryGet(name, out _)),
            cancellationToken);

    private static AudioClip Load(string path) =>
        Synthesizer.Render(Path.GetFileNameWithoutExtension(path), SoundDefinitionReader.Read(path));
}
