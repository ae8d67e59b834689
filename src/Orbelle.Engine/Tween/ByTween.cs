/*
 * Supplies OffsetTween with a share of a fixed amount, and reports the amount's length from Begin
 * in place of the base's 0.
 */
using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>Moves or turns an object by an amount along the easing.</summary>
internal sealed class ByTween : OffsetTween
{
    private readonly Vector3 amount;

    public ByTween(GameObject target, TweenChannel channel, Vector3 amount, TweenOptions options)
        : base(target, channel, options) => this.amount = amount;

    protected override float Begin()
    {
        base.Begin();
        return amount.Length();
    }

    /// <summary>
    /// Returns the exact amount at the end, whatever the curve gives there.
    /// </summary>
    protected override Vector3 OffsetAt(float progress) => progress >= 1f ? amount : amount * Eased(progress);
}
