using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>
/// Adds an offset that changes over the tween to what the object does otherwise: each frame only the
/// change since the last frame is applied, so other motion (a parent's turn, another tween) adds up.
/// </summary>
internal abstract class OffsetTween : RunningTween
{
    private readonly TweenChannel channel;
    private Vector3 applied;

    protected OffsetTween(GameObject target, TweenChannel channel, TweenOptions options)
        : base(target, options) => this.channel = channel;

    /// <summary>The whole offset at raw progress <paramref name="progress"/>.</summary>
    protected abstract Vector3 OffsetAt(float progress);

    protected override float Begin()
    {
        applied = Vector3.Zero;
        return 0f;
    }

    protected override void Apply(float progress)
    {
        var offset = OffsetAt(progress);
        Channels.Shift(Target.Transform, channel, applied, offset);
        applied = offset;
    }
}
