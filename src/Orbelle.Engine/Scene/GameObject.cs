/*
 * Joins a node of the transform tree to its components and passes changes of either to the World.
 * Construction makes the Transform, then registers with the world; adding a component attaches it,
 * lists it, then notifies the world. SetActive and Transform.SetParent both end in one recursive
 * refresh, which stores the effective active state that the searches through children read later.
 * Component lookups scan the list in the order of adding and pass over destroyed entries, while
 * messages and the static finds are handed to the world.
 */
using Orbelle.Engine.Messaging;

namespace Orbelle.Engine.Scene;

/// <summary>
/// One object of a scene: a name, tag, layer, active flag, transform and its components.
/// A destroyed object stays readable but reports <see cref="IsAlive"/> false.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an object in the current world (the scene being built, else the active scene).</summary>
    public GameObject(string name = "GameObject")
        : this(World.Current ?? throw new InvalidOperationException("No world is running"), name)
    {
    }

    public GameObject(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Name = name;
        Transform = new Transform(this);
        // Comes last, so the world receives an object whose name and Transform are already set.
        world.Register(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>
    /// SceneManager.MoveTo changes this together with the Objects lists of both scenes; they must
    /// agree, because unloading walks Objects to find what to destroy.
    /// </summary>
    public SceneInstance? Scene { get; internal set; }

    public bool IsAlive { get; internal set; } = true;

    /// <summary>Set once Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>False while the object is being built from a scene or template file.</summary>
    internal bool Built { get; set; } = true;

    internal bool WasActivated { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Cached from activeSelf and the parent's cached value; it starts true, which is right for a
    /// new object with no parent.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>
    /// A live view, not a copy; it can still hold components already marked destroyed, which the
    /// lookups below skip.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Transform.SetParent calls this after the parent link and child lists are updated, so the
    /// refresh reads the new parent.
    /// </summary>
    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        // A root counts its missing parent as active. With an inactive parent, a child whose
        // activeSelf is true still gets false here, and turns true again when the parent does.
        var now = activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        // Descendants depend on this object only through this value, so when it stands the whole
        // subtree is still right.
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Transform.MarkRenderersStale();
        // While the object is being built or once it is dead, the flag still changes but the world
        // is not told.
        if (Built && IsAlive) World.OnActiveChanged(this, now);
        // Runs after ActiveInHierarchy is stored, since each child reads it from its parent; the
        // world thus hears of a parent before its children.
        foreach (var child in Transform.Children) child.GameObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        // Needs a public parameterless constructor; without one Activator throws
        // MissingMethodException.
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        // Attached and listed before the world is told, so a lookup made from there already finds
        // the component.
        component.Attach(this);
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // The first match added wins; T may also be an interface or base class.
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) found.Add(t);
        }
        return found;
    }

    /// <summary>Self first, then the children depth-first; inactive objects count only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, as nothing below it can be
        // active either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>
    /// Fills one shared list through the recursion, parents before their children.
    /// </summary>
    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) found.Add(t);
        }
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(found, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state on the way up.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls a method by name on every component of this object.</summary>
    public void SendMessage(string method, object? argument = null, MessageOptions options = MessageOptions.RequireReceiver)
        => World.Messenger.Send(this, method, argument, options);

    /// <summary>Calls a method by name on every component of this object and of all its active descendants.</summary>
    public void BroadcastMessage(string method, object? argument = null, MessageOptions options = MessageOptions.RequireReceiver)
        => World.Messenger.Broadcast(this, method, argument, options);

    public override string ToString() => Name;

    public static GameObject? Find(string name) => World.Current?.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current?.FindWithTag(tag);

    /// <summary>
    /// With no current world this gives an empty list, where the single finds give null and the
    /// name-only constructor throws.
    /// </summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current?.FindAllWithTag(tag) ?? [];
}
