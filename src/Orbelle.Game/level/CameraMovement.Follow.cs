namespace Orbelle.Game;

public partial class CameraMovement
{
    /// <summary>The background moves by this share of the rig's motion (a parallax layer).</summary>
    private const float BackgroundLag = 1f / 5f;

    public ITargetable? target;

    public Vector3 targetModifier;

    /// <summary>The backdrop quad under <see cref="background"/>.</summary>
    private SpriteRenderer? backgroundQuad;

    /// <summary>The background's own component, which lays its star tiles over the view.</summary>
    private Background? backdrop;

    public void SetTarget(GameObject? obj) => SetTarget(obj, false);

    /// <summary>Follows the object's <see cref="ITargetable"/>; with <paramref name="jumpToObject"/> the rig lands on it at once.</summary>
    public void SetTarget(GameObject? obj, bool jumpToObject)
    {
        target = obj?.GetComponent<ITargetable>();
        if (jumpToObject && TryGetTargetPoint(out var point)) Transform.Position = point;
    }

    public void GoToTarget()
    {
        if (!TryGetTargetPoint(out var point)) return;
        Transform.Position = new Vector3(point.X, point.Y, Transform.Position.Z);
    }

    /// <summary>Shifts the framing by <paramref name="movement"/> and jumps there.</summary>
    public void MoveCamera(Vector3 movement)
    {
        targetModifier += movement;
        if (TryGetTargetPoint(out var point)) Transform.Position = point + targetModifier;
    }

    /// <summary>The rig follows its target, then the background's stars are laid over wherever the camera now looks.</summary>
    public override void LateUpdate()
    {
        Follow();
        if (MainCamera is { } camera) backdrop?.Cover(camera);
    }

    private void Follow()
    {
        if (staticCamera) return;
        if (!TryGetTargetPoint(out var point))
        {
            Utils.LogLine("Catch: There is no target for camera");
            return;
        }

        var dt = World.Time.DeltaTime;
        var current = Transform.Position;
        var s = Math.Clamp(DistanceFactor(current) * smooth * dt, 0f, 1f);
        var next = new Vector3(
            current.X + (point.X + targetModifier.X - current.X) * s,
            current.Y + (point.Y + targetModifier.Y - current.Y) * s,
            current.Z);

        DragBackground(current, next);
        EaseZoom(dt);
        Roll(dt);
        Transform.Position = next;
        KeepBackgroundCovering();
    }

    /// <summary>
    /// The parallax drift and a background left behind on a massive planet add up over a level; the backdrop quad is
    /// pulled along just enough that the circle round the view stays on it, so no roll or zoom shows its edge.
    /// </summary>
    private void KeepBackgroundCovering()
    {
        if (background is not { IsAlive: true } || backgroundQuad is not { IsAlive: true } || MainCamera is not { } camera) return;
        var half = backgroundQuad.HalfExtents;
        if (half == Vector2.Zero) return;
        var radius = new Vector2(camera.ViewWidth, camera.ViewHeight).Length() / 2f;
        var slack = Vector2.Max(half - new Vector2(radius), Vector2.Zero);
        var offset = backgroundQuad.Transform.Position - camera.Transform.Position;
        var kept = Vector2.Clamp(new Vector2(offset.X, offset.Y), -slack, slack);
        if (kept.X == offset.X && kept.Y == offset.Y) return;
        background.Transform.Position += new Vector3(kept.X - offset.X, kept.Y - offset.Y, 0f);
    }

    /// <summary>Far from the player the camera catches up faster, close to it it settles slower.</summary>
    private float DistanceFactor(Vector3 rig)
    {
        if (target?.GetType() != typeof(Player)) return 1.8f;
        var p = ((Player)target).Transform.Position;
        var d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(rig.X, rig.Y));
        return d > 15f ? 2.0f : d < 7f ? 1.4f : 1.8f;
    }

    private void DragBackground(Vector3 current, Vector3 next)
    {
        if (background is null || !background.IsAlive) return;
        var bg = background.Transform;
        if (masive)
        {
            // On a massive planet the background stays put in the world.
            bg.SetParent(Transform.Parent);
            return;
        }
        bg.SetParent(Transform);
        bg.Position += (current - next) * BackgroundLag;
    }

    private bool TryGetTargetPoint(out Vector3 point)
    {
        point = default;
        if (target is null) return false;
        if (target is Component c && !c.IsAlive) return false;
        point = target.GetTarget();
        return true;
    }
}
