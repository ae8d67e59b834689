namespace Orbelle.Engine.Rendering;

/// <summary>One test of an animator parameter, as written in scene and template data.</summary>
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode = AnimatorConditionMode.Equal;

    /// <summary>The integer compared against (unused by bool and trigger tests).</summary>
    public int value;
}
