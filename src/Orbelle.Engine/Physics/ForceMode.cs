namespace Orbelle.Engine.Physics;

public enum ForceMode
{
    /// <summary>A force over the step: velocity changes by force ÷ mass × step.</summary>
    Force,

    /// <summary>An acceleration over the step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant push: velocity changes by impulse ÷ mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
