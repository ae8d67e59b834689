namespace Orbelle.Engine.Rendering;

/// <summary>
/// One animation of an <see cref="Animator"/>: sprite frames played at <see cref="fps"/>. The state is
/// entered from any other state as soon as all its <see cref="conditions"/> hold (a state without
/// conditions is entered only as the first state, by <see cref="next"/> or by <c>Play</c>).
/// </summary>
public sealed class AnimatorState
{
    public string name = "";

    /// <summary>Sprite names, in playing order.</summary>
    public string[] frames = [];
    public float fps = 12f;
    public bool loop = true;
    public AnimatorCondition[] conditions = [];

    /// <summary>Where a non-looping state goes when its last frame has shown; empty = hold the last frame.</summary>
    public string next = "";

    internal bool IsTriggered
    {
        get
        {
            foreach (var c in conditions)
            {
                if (c.mode == AnimatorConditionMode.Trigger) return true;
            }
            return false;
        }
    }
}
