using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>Jolts an object by random offsets up to an amount that dies away to nothing at the end.</summary>
internal sealed class ShakeTween : OffsetTween
{
    private readonly Vector3 amount;
    private readonly Random random;

    public ShakeTween(GameObject target, TweenChannel channel, Vector3 amount, TweenOptions options)
        : base(target, channel, options)
    {
        this.amount = amount;
        random = target.World.Random;
    }

    protected override Vector3 OffsetAt(float progress)
    {
        var left = 1f - progress;
        return new Vector3(Jolt(amount.X), Jolt(amount.Y), Jolt(amount.Z)) * left;
    }

    private float Jolt(float size) => size * (random.NextSingle() * 2f - 1f);
}
