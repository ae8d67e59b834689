using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Rendering;

/// <summary>
/// Plays sprite-frame animations on its object's <see cref="SpriteRenderer"/>, switching state on
/// parameters. After the updates each frame it takes the first state (in list order) whose
/// conditions all hold and that is not the current one, then advances the frames by the scaled
/// frame time × <see cref="speed"/>. A state entered by a trigger is one-shot: it plays once through,
/// only another trigger interrupts it, and then the animator returns to the state it came from.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorState[] states = [];
    public float speed = 1f;

    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private int current = -1;
    private int returnTo = -1;
    private float stateTime;

    // The frame count and the unwrapped frame number CurrentFrame was last worked out from: most frames
    // of a looping animation show the frame before, and need no more work.
    private int workedOutFrame = -1;
    private int workedOutCount;
    private SpriteRenderer? spriteRenderer;

    // Bumped by every change a transition depends on (parameters, the current state); while it stands
    // after a look that found no transition, none can be taken.
    private int version;
    private int settledAt = -1;
    private AnimatorState[]? settledStates;

    public string CurrentState => current >= 0 && current < states.Length ? states[current].name : "";

    /// <summary>Index of the frame showing in the current state.</summary>
    public int CurrentFrame { get; private set; }

    public bool IsOneShotPlaying => returnTo >= 0;

    public void SetInteger(string name, int value)
    {
        if (integers.TryGetValue(name, out var old) && old == value) return;
        integers[name] = value;
        version++;
    }

    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (bools.TryGetValue(name, out var old) && old == value) return;
        bools[name] = value;
        version++;
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set until a state that tests it is entered, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (triggers.Add(name)) version++;
    }

    public void ResetTrigger(string name)
    {
        if (triggers.Remove(name)) version++;
    }

    /// <summary>Switches to the named state from its first frame.</summary>
    public void Play(string state)
    {
        var index = IndexOf(state);
        if (index < 0)
        {
            Log.Warning($"{this}: no animation state \"{state}\"");
            return;
        }
        Enter(index, triggered: false);
        ShowFrame();
    }

    public override void Awake()
    {
        if (states.Length == 0) return;
        Enter(0, triggered: false);
        ShowFrame();
    }

    public override void LateUpdate()
    {
        if (states.Length == 0) return;
        // States given after the component woke (added in code, not from data) start here.
        if (current < 0 || current >= states.Length) Enter(0, triggered: false);
        TakeTransition();
        Advance(World.Time.DeltaTime * speed);
        ShowFrame();
    }

    private void TakeTransition()
    {
        if (settledAt == version && ReferenceEquals(settledStates, states)) return;
        for (var i = 0; i < states.Length; i++)
        {
            var state = states[i];
            if (state.conditions.Length == 0) continue;
            var triggered = state.IsTriggered;
            if (!triggered && (i == current || IsOneShotPlaying)) continue;
            if (!AllHold(state)) continue;
            foreach (var c in state.conditions)
            {
                if (c.mode == AnimatorConditionMode.Trigger) triggers.Remove(c.parameter);
            }
            Enter(i, triggered);
            return;
        }
        settledAt = version;
        settledStates = states;
    }

    private bool AllHold(AnimatorState state)
    {
        foreach (var c in state.conditions)
        {
            var holds = c.mode switch
            {
                AnimatorConditionMode.Equal => GetInteger(c.parameter) == c.value,
                AnimatorConditionMode.NotEqual => GetInteger(c.parameter) != c.value,
                AnimatorConditionMode.Greater => GetInteger(c.parameter) > c.value,
                AnimatorConditionMode.Less => GetInteger(c.parameter) < c.value,
                AnimatorConditionMode.True => GetBool(c.parameter),
                AnimatorConditionMode.False => !GetBool(c.parameter),
                AnimatorConditionMode.Trigger => triggers.Contains(c.parameter),
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Enter(int index, bool triggered)
    {
        if (triggered)
        {
            // A one-shot started from another one-shot still returns to the state before both.
            if (!IsOneShotPlaying) returnTo = current;
        }
        else
        {
            returnTo = -1;
        }
        current = index;
        stateTime = 0f;
        CurrentFrame = 0;
        workedOutFrame = -1;
        version++;
    }

    private void Advance(float dt)
    {
        stateTime = MathF.Max(0f, stateTime + dt);
        var state = states[current];
        var count = state.frames.Length;
        if (count == 0 || state.fps <= 0f)
        {
            CurrentFrame = 0;
            return;
        }
        var frame = (int)(stateTime * state.fps);
        if (frame == workedOutFrame && count == workedOutCount) return;
        workedOutFrame = frame;
        workedOutCount = count;
        if (state.loop)
        {
            CurrentFrame = frame % count;
            return;
        }
        if (frame < count)
        {
            CurrentFrame = frame;
            return;
        }
        if (IsOneShotPlaying)
        {
            var back = returnTo;
            Enter(back, triggered: false);
        }
        else if (state.next.Length > 0 && IndexOf(state.next) is var next and >= 0)
        {
            Enter(next, triggered: false);
        }
        else
        {
            CurrentFrame = count - 1;
        }
    }

    private void ShowFrame()
    {
        if (current < 0) return;
        var frames = states[current].frames;
        if (frames.Length == 0) return;
        if (spriteRenderer is null || !spriteRenderer.IsAlive) spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer is null) return;
        var sprite = frames[Math.Clamp(CurrentFrame, 0, frames.Length - 1)];
        if (!ReferenceEquals(spriteRenderer.sprite, sprite)) spriteRenderer.sprite = sprite;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < states.Length; i++)
        {
            if (states[i].name == name) return i;
        }
        return -1;
    }
}
