using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>Moves a position or scale from where it is at the start to an end value.</summary>
internal sealed class VectorTween : RunningTween
{
    private readonly TweenChannel channel;
    private readonly Func<Vector3, Vector3> endFromStart;
    private Vector3 start;
    private Vector3 end;

    public VectorTween(GameObject target, TweenChannel channel, Func<Vector3, Vector3> endFromStart, TweenOptions options)
        : base(target, options)
    {
        this.channel = channel;
        this.endFromStart = endFromStart;
    }

    protected override float Begin()
    {
        start = Channels.Read(Target.Transform, channel);
        end = endFromStart(start);
        return Vector3.Distance(start, end);
    }

    protected override void Apply(float progress)
    {
        // Land on the exact end value; the lerp of an eased 1 may be off by an ulp.
        var value = progress >= 1f ? end : progress <= 0f ? start : Vector3.Lerp(start, end, Eased(progress));
        Channels.Write(Target.Transform, channel, value);
    }
}
