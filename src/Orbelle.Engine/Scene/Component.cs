using System.Collections;
using System.Numerics;
using Orbelle.Engine.Messaging;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Timing;

namespace Orbelle.Engine.Scene;

/// <summary>
/// Base of every behaviour attached to a scene object. The world calls the lifecycle methods a
/// subclass overrides; an exception thrown from one is caught, logged and counted, and play goes on.
/// Awake and OnEnable run when the object is built; Start just before the component's first step or
/// update. Each frame: zero or more physics steps (every FixedUpdate, the step, then the step's contact
/// and trigger callbacks), then Update, scheduled calls, routines, tweens, LateUpdate, visibility
/// callbacks, drawing, end-of-frame routines, destruction, scene loads. Disabling a component stops its
/// updates only: its scheduled calls and routines go on (deactivating its object stops the routines).
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;
    private Transform? transform;
    private FrameCallback idle;

    public GameObject GameObject => gameObject ?? throw NotAttached();

    public Transform Transform => transform ?? throw NotAttached();

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>A component of a live object that has not been destroyed.</summary>
    public bool IsAlive => !IsDestroyed && gameObject is { IsAlive: true };

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>
    /// The per-frame callbacks this component has nothing to do in just now, so the world's walks pass it
    /// by. Only a type that itself overrides those callbacks (and seals them) may set it.
    /// </summary>
    internal FrameCallback Idle
    {
        get => idle;
        set
        {
            if (idle == value) return;
            var changed = idle ^ value;
            idle = value;
            gameObject?.World.CallbackLists.IdleChanged(changed);
        }
    }

    /// <summary>When the component joined the world's callback lists, for their order.</summary>
    internal long CallbackOrder { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is null) return;
            Transform.MarkRenderersStale();
            World.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject is { ActiveInHierarchy: true } && Awoken;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        transform = owner.Transform;
        ContactHandlers = Physics.ContactHandlers.Of(GetType());
    }

    /// <summary>The contact callbacks this component's type overrides, as <see cref="Physics.ContactHandlers"/> bits.</summary>
    internal int ContactHandlers { get; private set; }

    public virtual void Awake() { }

    public virtual void OnEnable() { }

    public virtual void OnDisable() { }

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void FixedUpdate() { }

    public virtual void LateUpdate() { }

    public virtual void OnDestroy() { }

    public virtual void OnBecameVisible() { }

    public virtual void OnBecameInvisible() { }

    public virtual void OnCollisionEnter(Collision collision) { }

    public virtual void OnCollisionStay(Collision collision) { }

    public virtual void OnCollisionExit(Collision collision) { }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerStay(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    public virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string method, object? argument = null, MessageOptions options = MessageOptions.RequireReceiver)
        => GameObject.SendMessage(method, argument, options);

    public void BroadcastMessage(string method, object? argument = null, MessageOptions options = MessageOptions.RequireReceiver)
        => GameObject.BroadcastMessage(method, argument, options);

    /// <summary>Calls the named method of this component once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay) => World.Scheduler.Schedule(this, method, delay, 0f);

    /// <summary>Calls the named method after <paramref name="delay"/> and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate) => World.Scheduler.Schedule(this, method, delay, rate);

    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    public void CancelInvoke(string method) => World.Scheduler.Cancel(this, method);

    public bool IsInvoking(string method) => World.Scheduler.IsScheduled(this, method);

    public bool IsInvoking() => World.Scheduler.IsScheduled(this, null);

    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return World.Routines.Start(this, routine, null);
    }

    /// <summary>Starts the routine returned by the named method, so it can be stopped by that name.</summary>
    public Routine StartRoutine(string method, object? argument = null) => World.Routines.Start(this, method, argument);

    public void StopRoutine(string method) => World.Routines.Stop(this, method);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) World.Routines.Stop(routine);
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public GameObject? Instantiate(string template, Vector3 position, Quaternion rotation) => World.Instantiate(template, position, rotation);

    public GameObject? Instantiate(string template) => World.Instantiate(template, Vector3.Zero, Quaternion.Identity);

    public static void Destroy(GameObject? target, float delay = 0f) => target?.World.Destroy(target, delay);

    public static void Destroy(Component? target) => target?.World.Destroy(target);

    // Kept out of the properties above so they stay small enough to inline.
    private InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached");

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name}/{GetType().Name}";
}
