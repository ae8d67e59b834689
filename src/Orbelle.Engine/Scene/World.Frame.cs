using System.Diagnostics.CodeAnalysis;
using Orbelle.Engine.Timing;
using Orbelle.Engine.UI;

namespace Orbelle.Engine.Scene;

public sealed partial class World
{
    public const float MaxFrameTime = 0.1f;

    private static readonly Action<Component> DoAwake = c => c.Awake();
    private static readonly Action<Component> DoEnable = c => c.OnEnable();
    private static readonly Action<Component> DoDisable = c => c.OnDisable();
    private static readonly Action<Component> DoStart = c => c.Start();
    private static readonly Action<Component> DoDestroy = c => c.OnDestroy();

    internal CallbackLists CallbackLists { get; } = new();

    /// <summary>Number of physics steps the last frame ran.</summary>
    public int StepsLastFrame { get; private set; }

    /// <summary>
    /// Advances one frame of <paramref name="realDelta"/> seconds: presses on the interface, physics steps, updates, scheduled
    /// calls, routines, tweens, late updates, visibility, then <paramref name="draw"/>, end-of-frame
    /// routines, destruction and scene loads.
    /// </summary>
    [SuppressMessage("Design", "CA1031", Justification = "The frame boundary.")]
    public void Frame(float realDelta, Action? draw = null)
    {
        Current = this;
        Time.BeginFrame(MathF.Min(MathF.Max(realDelta, 0f), MaxFrameTime));
        // Where a run's script is fed, so a replayed level sees its input as the recorded run did.
        Replay?.Apply(LiveInput);
        RunPendingStarts();
        // Before any component reads the finger, so a press on a button is already the interface's.
        UiInput.Process(this);

        StepsLastFrame = 0;
        physicsAccumulator += Time.DeltaTime;
        while (physicsAccumulator >= Clock.FixedStep - 1e-7)
        {
            physicsAccumulator -= Clock.FixedStep;
            PhysicsStep();
            StepsLastFrame++;
        }

        RunPendingStarts();
        Walk(CallbackLists.Update);
        Scheduler.Run();
        Routines.Run(RoutineWait.NextFrame);
        RunSystems(FramePhase.BeforeLateUpdate);
        Walk(CallbackLists.Late);
        RunSystems(FramePhase.AfterLateUpdate);

        if (draw is not null)
        {
            try
            {
                draw();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Drawing the frame");
            }
        }

        Routines.Run(RoutineWait.EndOfFrame);
        ProcessDestroyed();
        var replay = Replay;
        if (Scenes.HasPending) Scenes.ProcessPending();
        LiveInput.EndFrame();
        replay?.State.EndFrame();
    }

    private void PhysicsStep()
    {
        Time.BeginFixedStep();
        Walk(CallbackLists.Fixed);
        Physics.Step(Clock.FixedStep);
        Time.EndFixedStep();
        Physics.DispatchCallbacks();
        Routines.Run(RoutineWait.PhysicsStep);
    }

    /// <summary>
    /// Calls the list's callback on every started, live, active and enabled component that has something
    /// to do in it; an exception is logged and counted like <see cref="Call"/>'s, and the walk goes on.
    /// </summary>
    private static void Walk(ComponentList list)
    {
        var callback = list.Callback;
        var entries = list.Snapshot();
        for (var i = 0; i < entries.Length; i++)
        {
            var c = entries[i];
            if ((c.Idle & callback) == 0 && c.Started && c.IsActiveAndEnabled && !c.IsDestroyed) Run(c, callback);
            if (!list.Changed) continue;
            // This call woke, added or removed an entry: go on after it in the list as it now is.
            entries = list.Snapshot();
            i = ComponentList.IndexAfter(entries, c) - 1;
        }
    }

    [SuppressMessage("Design", "CA1031", Justification = "A callback boundary: no component's fault crosses into another.")]
    private static void Run(Component c, FrameCallback callback)
    {
        try
        {
            switch (callback)
            {
                case FrameCallback.Update: c.Update(); break;
                case FrameCallback.FixedUpdate: c.FixedUpdate(); break;
                default: c.LateUpdate(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{c.GameObject.Name}/{c.GetType().Name}.{callback}");
        }
    }

    [SuppressMessage("Design", "CA1031", Justification = "A callback boundary: no system's fault crosses into another.")]
    private void RunSystems(FramePhase phase)
    {
        foreach (var system in systems)
        {
            if (system.Phase != phase) continue;
            try
            {
                system.Run(this);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, system.GetType().Name);
            }
        }
    }

    /// <summary>Runs one lifecycle callback; an exception is logged with object and component and counted.</summary>
    [SuppressMessage("Design", "CA1031", Justification = "A callback boundary: no component's fault crosses into another.")]
    internal static void Call(Component c, Action<Component> callback, string name)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{c.GameObject.Name}/{c.GetType().Name}.{name}");
        }
    }

    /// <summary>Runs any callback of a component (physics contacts, visibility) under the same guard.</summary>
    [SuppressMessage("Design", "CA1031", Justification = "A callback boundary: no component's fault crosses into another.")]
    public static void Call<T>(Component c, Action<Component, T> callback, T argument, string name)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(c);
        try
        {
            callback(c, argument);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{c.GameObject.Name}/{c.GetType().Name}.{name}");
        }
    }
}
