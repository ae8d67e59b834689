using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>Turns an object from its rotation at the start to an end rotation, the short way round.</summary>
internal sealed class RotateTween : RunningTween
{
    private readonly Quaternion end;
    private readonly bool isLocal;
    private Quaternion start;

    public RotateTween(GameObject target, Quaternion end, TweenOptions options)
        : base(target, options)
    {
        this.end = Quaternion.Normalize(end);
        isLocal = options.IsLocal;
    }

    protected override float Begin()
    {
        start = isLocal ? Target.Transform.LocalRotation : Target.Transform.Rotation;
        return Rotations.Angle(start, end);
    }

    protected override void Apply(float progress)
    {
        // Slerp extrapolates past 0 and 1, which the overshooting curves (spring, back) rely on.
        var value = progress >= 1f ? end : progress <= 0f ? start : Quaternion.Slerp(start, end, Eased(progress));
        if (isLocal) Target.Transform.LocalRotation = value;
        else Target.Transform.Rotation = value;
    }
}
