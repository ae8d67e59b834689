using System.Numerics;
using Orbelle.Engine.Input;
using Orbelle.Engine.Messaging;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Timing;

namespace Orbelle.Engine.Scene;

/// <summary>
/// The running game: every scene object, the clock, scheduled calls, routines, physics, scenes and
/// input, advanced one frame at a time in a fixed order. There is one current world per process.
/// </summary>
public sealed partial class World
{
    /// <summary>
    /// Kept in registration order, which decides what the "first" match is in the searches below.
    /// </summary>
    private readonly List<GameObject> objects = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<Component> pendingStart = [];
    /// <summary>
    /// RunPendingStarts moves pendingStart in here before calling Start, so a Start that queues
    /// more components does not change the list being walked.
    /// </summary>
    private readonly List<Component> startBuffer = [];
    private readonly List<GameObject> building = [];
    /// <summary>
    /// Number of Build calls now nested; above zero, Register holds new objects back in the
    /// building list.
    /// </summary>
    private int buildDepth;
    /// <summary>
    /// Seconds not yet used up by physics: Frame adds its delta and takes off one FixedStep per
    /// step, so the remainder carries over to the next frame.
    /// </summary>
    private double physicsAccumulator;
    /// <summary>
    /// RunSystems walks this array once per phase and runs the entries of that phase, so the order
    /// matters only between systems sharing a phase.
    /// </summary>
    private readonly IFrameSystem[] systems;

    public World(int seed = 0)
    {
        Seed = seed;
        SceneSeed = seed;
        Random = new Random(seed);
        Time = new Clock();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Messenger = new Messenger();
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry();
        LiveInput = new InputState();
        Physics = new PhysicsWorld();
        Tweens = new Tween.TweenSystem();
        Visibility = new Rendering.VisibilitySystem();
        systems = [Tweens, Visibility];
        Current = this;
    }

    /// <summary>The world the static helpers (find by tag, time, random) act on.</summary>
    public static World? Current { get; private set; }

    /// <summary>The seed every scene's random numbers start from.</summary>
    public int Seed { get; }

    /// <summary>The seed the current scene's random numbers started from: the world's, or one asked for it.</summary>
    public int SceneSeed { get; private set; }

    public Random Random { get; set; }

    private int? nextSceneSeed;

    /// <summary>The next scene that replaces this one starts its random numbers from <paramref name="seed"/> (a recorded run's own).</summary>
    public void SeedNextScene(int seed) => nextSceneSeed = seed;

    public Clock Time { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public Messenger Messenger { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    /// <summary>What the game reads: the live input, or while a replay plays, the replay's.</summary>
    public InputState Input => Replay?.State ?? LiveInput;

    /// <summary>The input the host (or a run's script) feeds before each frame.</summary>
    public InputState LiveInput { get; }

    /// <summary>The recorded input the game plays instead of the live one, until the scene ends or it is stopped.</summary>
    public InputReplay? Replay { get; private set; }

    /// <summary>From the next frame on, the game plays <paramref name="script"/>, its times counted from that frame.</summary>
    public void PlayInput(ScriptedInput script) => Replay = new InputReplay(script, LiveInput);

    /// <summary>The game reads the live input again.</summary>
    public void StopReplay() => Replay = null;

    public PhysicsWorld Physics { get; }

    /// <summary>Runs between routines and late updates.</summary>
    public Tween.TweenSystem Tweens { get; }

    /// <summary>Runs after late updates.</summary>
    public Rendering.VisibilitySystem Visibility { get; }

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>
    /// Non-null only while a Build that was given a scene, or one nested in it, is running.
    /// </summary>
    internal SceneInstance? BuildingScene { get; private set; }

    public void MakeCurrent() => Current = this;

    /// <summary>
    /// A scene replaces the last: what it does from here on depends on it, the seed and the input only, not on what
    /// ran before. Its physics steps fall on its own frames as on a first scene's, its random numbers start again.
    /// </summary>
    internal void BeginScene()
    {
        physicsAccumulator = 0;
        SceneSeed = nextSceneSeed ?? Seed;
        nextSceneSeed = null;
        Random = new Random(SceneSeed);
        Replay = null;
        Physics.BeginScene();
    }

    internal void Register(GameObject obj)
    {
        objects.Add(obj);
        var scene = Scenes.Target;
        if (scene is not null)
        {
            obj.Scene = scene;
            scene.Objects.Add(obj);
        }
        if (buildDepth > 0)
        {
            obj.Built = false;
            building.Add(obj);
        }
    }

    // ---- construction ------------------------------------------------------------------------

    /// <summary>
    /// Runs <paramref name="build"/> with lifecycle calls held back: objects and components created
    /// inside it wake (awake, enable) together afterwards, once their fields and references are set.
    /// </summary>
    public void Build(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Build(null, build);
    }

    /// <summary>
    /// Only the outermost call finishes the batch: with Build inside Build the depth goes 1, 2, 1,
    /// 0, and FinishBuild runs at 0. An exception from the action still reaches the caller after
    /// the cleanup.
    /// </summary>
    internal void Build(SceneInstance? scene, Action build)
    {
        var outerScene = BuildingScene;
        if (scene is not null) BuildingScene = scene;
        buildDepth++;
        var failed = true;
        try
        {
            build();
            failed = false;
        }
        finally
        {
            buildDepth--;
            BuildingScene = outerScene;
            if (buildDepth == 0) FinishBuild(failed);
        }
    }

    /// <summary>
    /// The batch is copied and the list cleared first, because an Awake called from here may start
    /// a Build of its own, which needs an empty list.
    /// </summary>
    private void FinishBuild(bool failed)
    {
        var batch = building.ToArray();
        building.Clear();
        foreach (var obj in batch) obj.Built = true;
        if (failed)
        {
            // A half-built scene or template must not come to life.
            foreach (var obj in batch) DestroyTree(obj);
            return;
        }
        foreach (var obj in batch)
        {
            // Tested at each object's turn, since the Awake of an earlier one may have switched it
            // off.
            if (obj.IsAlive && obj.ActiveInHierarchy) Activate(obj);
        }
    }

    public GameObject? Instantiate(string template, Vector3 position, Quaternion rotation)
    {
        var factory = Templates.Find(template);
        if (factory is null)
        {
            Log.Error($"Template \"{template}\" does not exist");
            return null;
        }
        GameObject? root = null;
        Build(() =>
        {
            // Name, position and rotation are set inside the Build, so Awake already sees them.
            // When called within another Build, the returned object has not woken yet.
            root = factory(this);
            root.Name = template + "(Clone)";
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        });
        return root;
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    internal void OnComponentAdded(Component component)
    {
        var obj = component.GameObject;
        CallbackLists.Add(component);
        // Otherwise waking is left to Activate, which comes when the build finishes or the object
        // is switched on.
        if (obj.Built && obj.ActiveInHierarchy) Wake(component);
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        if (active)
        {
            Activate(obj);
            return;
        }
        foreach (var c in obj.Components)
        {
            if (c.Awoken && c.Enabled && !c.IsDestroyed) Call(c, DoDisable, "OnDisable");
        }
        // Routines stopped here are not resumed by Activate; OnEnable has to start them again.
        Routines.StopAll(obj);
    }

    internal void OnEnabledChanged(Component component)
    {
        var obj = component.GameObject;
        // A change made before Awake needs no call here, because Wake reads Enabled when its turn
        // comes.
        if (!obj.Built || !obj.ActiveInHierarchy || !component.Awoken || component.IsDestroyed) return;
        if (component.Enabled)
        {
            Call(component, DoEnable, "OnEnable");
            if (!component.Started) pendingStart.Add(component);
        }
        else
        {
            Call(component, DoDisable, "OnDisable");
        }
    }

    private void Activate(GameObject obj)
    {
        obj.WasActivated = true;
        // Components added during another's Awake are woken by AddComponent itself.
        var count = obj.Components.Count;
        // The count taken beforehand leaves out components added during the loop; the second test
        // covers a list that shrinks.
        for (var i = 0; i < count && i < obj.Components.Count; i++) Wake(obj.Components[i]);
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so Awake runs once per component even if it throws or leads
            // back here.
            c.Awoken = true;
            Call(c, DoAwake, "Awake");
            // Awake may have switched its object off; OnEnable then waits for the next activation,
            // which skips the Awake part.
            if (!c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        }
        if (c.Enabled)
        {
            Call(c, DoEnable, "OnEnable");
            if (!c.Started) pendingStart.Add(c);
        }
    }

    private void RunPendingStarts()
    {
        // Repeats until nothing is queued, so components woken by a Start are started in this same
        // pass.
        while (pendingStart.Count > 0)
        {
            startBuffer.Clear();
            startBuffer.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBuffer)
            {
                // Entries disabled since they were queued are dropped, not kept; enabling or
                // activating them queues them again. The Started test also covers a component
                // queued twice.
                if (c.Started || !c.IsActiveAndEnabled || c.IsDestroyed) continue;
                c.Started = true;
                Call(c, DoStart, "Start");
            }
        }
        startBuffer.Clear();
    }

    // ---- destruction -------------------------------------------------------------------------

    public void Destroy(GameObject obj, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!obj.IsAlive || obj.IsDestroying) return;
        if (delay > 0f)
        {
            Scheduler.After(delay, () => Destroy(obj, 0f), obj);
            return;
        }
        obj.IsDestroying = true;
        pendingDestroy.Add(obj);
    }

    public void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyed) return;
        pendingComponentDestroy.Add(component);
    }

    private readonly List<Component> pendingComponentDestroy = [];

    internal void ProcessDestroyed()
    {
        // OnDisable and OnDestroy may queue more destruction, so the loop runs until both lists
        // are empty, within the same frame.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            var components = pendingComponentDestroy.ToArray();
            pendingComponentDestroy.Clear();
            foreach (var c in components) DestroyComponent(c);

            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var obj in batch) DestroyTree(obj);
        }
    }

    private void DestroyTree(GameObject obj)
    {
        if (!obj.IsAlive) return;
        // Children go first, and from last to first, because each detaches itself from this parent
        // and shortens the child list.
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyTree(obj.Transform.GetChild(i).GameObject);
        // Read before the callbacks and the detaching below, which could change the answer.
        var active = obj.ActiveInHierarchy && obj.Built;
        foreach (var c in obj.Components.ToArray()) FinishComponent(c, active);
        obj.IsAlive = false;
        obj.IsDestroying = true;
        Routines.StopAll(obj);
        Scheduler.CancelAll(obj);
        obj.Transform.SetParent(null, worldPositionStays: false);
        objects.Remove(obj);
        obj.Scene?.Objects.Remove(obj);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        FinishComponent(c, c.GameObject.ActiveInHierarchy && c.GameObject.Built);
        c.GameObject.RemoveComponent(c);
        Routines.StopAll(c);
        Scheduler.Cancel(c, null);
    }

    private void FinishComponent(Component c, bool active)
    {
        if (c.IsDestroyed) return;
        // OnDisable pairs with an earlier OnEnable, and OnDestroy with Awake. Objects of a failed
        // build never woke, so they get neither.
        if (active && c.Awoken && c.Enabled) Call(c, DoDisable, "OnDisable");
        if (c.Awoken) Call(c, DoDestroy, "OnDestroy");
        c.IsDestroyed = true;
        CallbackLists.Remove(c);
    }
}
