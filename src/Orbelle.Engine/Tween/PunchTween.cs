using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>Kicks an object by an amount and lets it ring back to where it was.</summary>
internal sealed class PunchTween : OffsetTween
{
    private readonly Vector3 amount;

    public PunchTween(GameObject target, TweenChannel channel, Vector3 amount, TweenOptions options)
        : base(target, channel, options) => this.amount = amount;

    protected override Vector3 OffsetAt(float progress) => amount * Easing.Punch(progress);
}
