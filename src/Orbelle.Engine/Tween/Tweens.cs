using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tween;

/// <summary>
/// Starting and stopping tweens. A tween runs in the tween system of its object's world from the
/// next tween pass on; several tweens of the same kind on one object all run.
/// </summary>
public static class Tweens
{
    // A follow-update closes this share of the gap, as a power of e, over its follow time (about 95 %).
    private const float FollowRate = 3f;

    /// <summary>Moves to a world position (a local one with <see cref="TweenOptions.IsLocal"/>).</summary>
    public static RunningTween MoveTo(GameObject target, Vector3 position, TweenOptions? options = null)
    {
        options ??= new TweenOptions();
        var channel = options.IsLocal ? TweenChannel.LocalPosition : TweenChannel.Position;
        return Start(new VectorTween(target, channel, _ => position, options));
    }

    /// <summary>Moves by an offset along the world axes (the parent's with <see cref="TweenOptions.IsLocal"/>), on top of any other motion.</summary>
    public static RunningTween MoveBy(GameObject target, Vector3 amount, TweenOptions? options = null)
    {
        options ??= new TweenOptions();
        var channel = options.IsLocal ? TweenChannel.LocalPosition : TweenChannel.Position;
        return Start(new ByTween(target, channel, amount, options));
    }

    /// <summary>Moves by an offset along the object's own axes, on top of any other motion.</summary>
    public static RunningTween MoveAdd(GameObject target, Vector3 amount, TweenOptions? options = null) =>
        Start(new ByTween(target, TweenChannel.SelfPosition, amount, options ?? new TweenOptions()));

    /// <summary>
    /// Moves along a curve through the points (world, or local with <see cref="TweenOptions.IsLocal"/>);
    /// a speed is along the curve. See <see cref="TweenOptions.MoveToPath"/> and <see cref="TweenOptions.OrientToPath"/>.
    /// </summary>
    public static RunningTween MoveAlongPath(GameObject target, IReadOnlyList<Vector3> points, TweenOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(points);
        return Start(new PathTween(target, points, options ?? new TweenOptions()));
    }

    /// <summary>Turns to Euler degrees (z for the plane: (0, 0, degrees)); a speed is in degrees per second.</summary>
    public static RunningTween RotateTo(GameObject target, Vector3 eulerDegrees, TweenOptions? options = null) =>
        RotateTo(target, Channels.Euler(eulerDegrees), options);

    public static RunningTween RotateTo(GameObject target, Quaternion rotation, TweenOptions? options = null) =>
        Start(new RotateTween(target, rotation, options ?? new TweenOptions()));

    /// <summary>Turns by Euler degrees about the object's own axes, on top of any other turning.</summary>
    public static RunningTween RotateBy(GameObject target, Vector3 eulerDegrees, TweenOptions? options = null) =>
        Start(new ByTween(target, TweenChannel.Rotation, eulerDegrees, options ?? new TweenOptions()));

    /// <summary>Scales the local scale to a value.</summary>
    public static RunningTween ScaleTo(GameObject target, Vector3 scale, TweenOptions? options = null) =>
        Start(new VectorTween(target, TweenChannel.Scale, _ => scale, options ?? new TweenOptions()));

    /// <summary>Multiplies the local scale by a factor per axis.</summary>
    public static RunningTween ScaleBy(GameObject target, Vector3 factor, TweenOptions? options = null) =>
        Start(new VectorTween(target, TweenChannel.Scale, start => start * factor, options ?? new TweenOptions()));

    /// <summary>Fades the alpha of the object's renderers (<see cref="IFadeable"/>) and, by default, its descendants'.</summary>
    public static RunningTween FadeTo(GameObject target, float alpha, TweenOptions? options = null) =>
        Start(new FadeTween(target, alpha, options ?? new TweenOptions()));

    /// <summary>
    /// Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each value to
    /// <paramref name="onUpdate"/> and to <see cref="TweenOptions.OnUpdate"/> by name. The tween lives
    /// and dies with <paramref name="owner"/>.
    /// </summary>
    public static RunningTween ValueTo(GameObject owner, float from, float to, Action<float>? onUpdate, TweenOptions? options = null) =>
        Start(new ValueTween<float>(owner, from, to, static (a, b, k) => a + (b - a) * k, static (a, b) => MathF.Abs(b - a), onUpdate, options ?? new TweenOptions()));

    public static RunningTween ValueTo(GameObject owner, Vector3 from, Vector3 to, Action<Vector3>? onUpdate, TweenOptions? options = null) =>
        Start(new ValueTween<Vector3>(owner, from, to, Vector3.Lerp, Vector3.Distance, onUpdate, options ?? new TweenOptions()));

    /// <summary>A colour's distance, for a speed, is the largest change of one of its components.</summary>
    public static RunningTween ValueTo(GameObject owner, Color from, Color to, Action<Color>? onUpdate, TweenOptions? options = null) =>
        Start(new ValueTween<Color>(owner, from, to, Color.Lerp, ColorDistance, onUpdate, options ?? new TweenOptions()));

    /// <summary>Shakes by random offsets up to <paramref name="amount"/> that die away over the time; easing does not apply.</summary>
    public static RunningTween Shake(GameObject target, TweenProperty property, Vector3 amount, TweenOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        options ??= new TweenOptions();
        return Start(new ShakeTween(target, Channels.Of(property, options.IsLocal), amount, options));
    }

    /// <summary>Kicks by <paramref name="amount"/> and rings back to where it was; easing does not apply.</summary>
    public static RunningTween Punch(GameObject target, TweenProperty property, Vector3 amount, TweenOptions? options = null)
    {
        options ??= new TweenOptions();
        return Start(new PunchTween(target, Channels.Of(property, options.IsLocal), amount, options));
    }

    /// <summary>
    /// Called every frame: moves a step toward a position that may change from frame to frame, closing
    /// most of the gap within <paramref name="time"/> seconds. Starts no tween.
    /// </summary>
    public static void MoveUpdate(GameObject target, Vector3 position, float time = 1f, bool isLocal = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = target.Transform;
        var share = FollowShare(target, time);
        if (isLocal) t.LocalPosition = Vector3.Lerp(t.LocalPosition, position, share);
        else t.Position = Vector3.Lerp(t.Position, position, share);
    }

    /// <summary>Called every frame: turns a step toward a rotation, like <see cref="MoveUpdate"/>.</summary>
    public static void RotateUpdate(GameObject target, Quaternion rotation, float time = 1f, bool isLocal = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = target.Transform;
        var share = FollowShare(target, time);
        if (isLocal) t.LocalRotation = Quaternion.Slerp(t.LocalRotation, rotation, share);
        else t.Rotation = Quaternion.Slerp(t.Rotation, rotation, share);
    }

    /// <summary>Tweens on the object waiting for their delay or running.</summary>
    public static int Count(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.World.Tweens.Count(target);
    }

    public static void Stop(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.World.Tweens.Stop(target);
    }

    public static void Stop(GameObject target, string name)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.World.Tweens.Stop(target, name);
    }

    /// <summary>Stops the tweens of that name on every object of the current world.</summary>
    public static void StopByName(string name)
    {
        if (World.Current is { } world) world.Tweens.StopByName(name);
    }

    private static RunningTween Start(RunningTween tween) => tween.Target.World.Tweens.Add(tween);

    private static float FollowShare(GameObject target, float time)
    {
        if (time <= 0f) return 1f;
        return 1f - MathF.Exp(-FollowRate * target.World.Time.DeltaTime / time);
    }

    private static float ColorDistance(Color a, Color b) =>
        MathF.Max(MathF.Max(MathF.Abs(b.R - a.R), MathF.Abs(b.G - a.G)), MathF.Max(MathF.Abs(b.B - a.B), MathF.Abs(b.A - a.A)));
}
