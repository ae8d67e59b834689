using Orbelle.Engine.Runner;

namespace Orbelle.Engine.Input;

/// <summary>
/// A recorded script played into the input the game reads, its times counted from the first frame it plays, as a
/// recorded run counts them from its level's first frame. The host's live input goes on beside it, unseen by the
/// game, for whatever lets the watcher leave.
/// </summary>
public sealed class InputReplay
{
    private readonly ScriptedInput script;

    public InputReplay(ScriptedInput script, InputState live)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(live);
        this.script = script;
        Follow(live);
    }

    /// <summary>What the game reads while the replay plays.</summary>
    public InputState State { get; } = new();

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Every event of the script has been played.</summary>
    public bool Done => script.Finished;

    /// <summary>Before each frame: the script's events due by then, on a screen the size of the window's.</summary>
    internal void Apply(InputState live)
    {
        Follow(live);
        script.Apply(State, Frames * (double)FrameRunner.FrameTime);
        Frames++;
    }

    private void Follow(InputState live)
    {
        State.ScreenWidth = live.ScreenWidth;
        State.ScreenHeight = live.ScreenHeight;
        State.Dpi = live.Dpi;
    }
}
