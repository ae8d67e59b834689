using System.Diagnostics.CodeAnalysis;
namespace Orbelle.Engine.Scene;

/// <summary>
/// Loads scenes by name. Requests made during a frame take effect at its very end, after pending
/// destruction, so the frame that asked finishes in the old scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<SceneInstance>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneInstance> loaded = [];
    private readonly List<(string Name, LoadMode Mode, bool Unload)> pending = [];
    private readonly List<string> history = [];

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new SceneInstance("DontDestroyOnLoad", persistent: true);
    }

    /// <summary>Finds a builder for a scene name that was not registered (scene files, set by the content loader).</summary>
    public Func<string, Action<SceneInstance>?>? Resolver { get; set; }

    public SceneInstance Persistent { get; }

    public SceneInstance? Active { get; private set; }

    public string ActiveName => Active?.Name ?? "";

    public IReadOnlyList<SceneInstance> Loaded => loaded;

    /// <summary>Every scene loaded in this run, in order.</summary>
    public IReadOnlyList<string> History => history;

    public event Action<SceneInstance>? SceneLoaded;

    public void Register(string name, Action<SceneInstance> build) => builders[name] = build;

    /// <summary>Whether a scene of that name can be loaded; a scene file that does not parse counts as missing.</summary>
    [SuppressMessage("Design", "CA1031", Justification = "A scene that cannot be built, whatever the fault, is a scene that is not there: logged, not thrown into the game.")]
    public bool Exists(string name)
    {
        try
        {
            return Find(name);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Looking up scene \"{name}\"");
            return false;
        }
    }

    /// <summary>
    /// Whether a scene of that name can be loaded; a scene file that does not parse throws its
    /// <see cref="Content.ContentException"/>, for start-up to report as it is.
    /// </summary>
    public bool Find(string name) => builders.ContainsKey(name) || Resolver?.Invoke(name) is not null;

    public bool IsLoaded(string name) => loaded.Exists(s => s.Name == name);

    public void Load(string name, LoadMode mode = LoadMode.Single) => pending.Add((name, mode, false));

    public void Unload(string name) => pending.Add((name, LoadMode.Additive, true));

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void MarkPersistent(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var top = root.Transform.Root.GameObject;
        MoveTo(top, Persistent);
    }

    private static void MoveTo(GameObject obj, SceneInstance scene)
    {
        obj.Scene?.Objects.Remove(obj);
        obj.Scene = scene;
        scene.Objects.Add(obj);
        foreach (var child in obj.Transform.Children) MoveTo(child.GameObject, scene);
    }

    internal bool HasPending => pending.Count > 0;

    [SuppressMessage("Design", "CA1031", Justification = "A frame boundary: a scene that fails to load is logged, the world goes on.")]
    internal void ProcessPending()
    {
        while (pending.Count > 0)
        {
            var (name, mode, unload) = pending[0];
            pending.RemoveAt(0);
            if (unload)
            {
                UnloadNow(name);
                continue;
            }
            try
            {
                LoadNow(name, mode);
            }
            catch (Exception ex)
            {
                // A scene file that does not load leaves the current scene running.
                Log.Exception(ex, $"Loading scene \"{name}\"");
            }
        }
    }

    /// <summary>
    /// Loads a scene at once (start-up and tests); within a frame use <see cref="Load"/>. A scene file
    /// that does not parse throws here, before anything is unloaded.
    /// </summary>
    public SceneInstance? LoadNow(string name, LoadMode mode = LoadMode.Single)
    {
        var build = builders.GetValueOrDefault(name) ?? Resolver?.Invoke(name);
        if (build is null)
        {
            Log.Error($"Scene \"{name}\" does not exist");
            return null;
        }

        if (mode == LoadMode.Single)
        {
            foreach (var scene in loaded.ToArray()) UnloadNow(scene.Name);
            world.BeginScene();
        }

        var instance = new SceneInstance(name);
        loaded.Add(instance);
        history.Add(name);
        if (mode == LoadMode.Single || Active is null) Active = instance;
        world.Build(instance, () => build(instance));
        SceneLoaded?.Invoke(instance);
        return instance;
    }

    private void UnloadNow(string name)
    {
        var scene = loaded.Find(s => s.Name == name);
        if (scene is null) return;
        loaded.Remove(scene);
        scene.IsLoaded = false;
        foreach (var obj in scene.Objects.ToArray())
        {
            if (obj.Transform.Parent is null) world.Destroy(obj, 0f);
        }
        world.ProcessDestroyed();
        if (Active == scene) Active = loaded.Count > 0 ? loaded[^1] : null;
    }

    /// <summary>The scene new objects join: the one being built, else the active one.</summary>
    internal SceneInstance? Target => world.BuildingScene ?? Active;
}
