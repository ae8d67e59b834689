namespace Orbelle.Engine.Rendering;

/// <summary>How an <see cref="AnimatorCondition"/> tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The integer parameter equals <see cref="AnimatorCondition.value"/>.</summary>
    Equal,
    NotEqual,
    Greater,
    Less,

    /// <summary>The bool parameter is true.</summary>
    True,
    False,

    /// <summary>The trigger is set; entering the state consumes it.</summary>
    Trigger,
}
