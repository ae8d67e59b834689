using System.Numerics;

namespace Orbelle.Game;

/// <summary>
/// Keeps the player from being lost: while the player is outside the main camera's view, an arrow at the
/// edge of the view points to it. The camera's follow is left alone; the arrow only shows the way.
/// </summary>
public sealed class PlayerPointer : Component
{
    /// <summary>World units the player must be beyond the view's edge before the arrow shows (its own radius).</summary>
    private const float OutsideBy = 0.5f;

    /// <summary>How far in from the view's edge the arrow's centre sits, as a fraction of the view height.</summary>
    private const float Inset = 0.06f;

    /// <summary>The arrow's length as a fraction of the view height, so it looks the same at any zoom.</summary>
    private const float Size = 0.09f;

    /// <summary>The sprite's length in world units at scale 1 (96 SVG pixels).</summary>
    private const float SpriteLength = 0.96f;

    private GameObject? arrow;
    private SpriteRenderer? sprite;

    public override void Awake()
    {
        arrow = new GameObject(World, "PlayerPointer");
        sprite = arrow.AddComponent<SpriteRenderer>();
        sprite.sprite = "player_pointer";
        sprite.sortingLayer = "Foreground";
        sprite.sortingOrder = 100;
        arrow.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (arrow is { IsAlive: true }) Destroy(arrow);
    }

    public override void LateUpdate()
    {
        if (arrow is null) return;
        var camera = Camera.Main;
        var show = camera is not null && Place(camera);
        if (arrow.ActiveSelf != show) arrow.SetActive(show);
    }

    /// <summary>Puts the arrow on the view's edge towards the player; false when the player is in view.</summary>
    private bool Place(Camera camera)
    {
        var centre = camera.Transform.Position;
        var roll = camera.Transform.Rotation;
        // The player as the camera sees it: x along the view's width, y along its height.
        var offset = Vector3.Transform(Transform.Position - centre, Quaternion.Inverse(roll));
        var half = new Vector2(camera.ViewWidth, camera.ViewHeight) * 0.5f;
        if (MathF.Abs(offset.X) <= half.X + OutsideBy && MathF.Abs(offset.Y) <= half.Y + OutsideBy) return false;

        var inset = camera.ViewHeight * Inset;
        var reach = new Vector2(MathF.Max(half.X - inset, 0f), MathF.Max(half.Y - inset, 0f));
        // Along the line from the view's centre to the player, as far as the inset edge allows.
        var along = MathF.Min(
            offset.X == 0f ? float.MaxValue : reach.X / MathF.Abs(offset.X),
            offset.Y == 0f ? float.MaxValue : reach.Y / MathF.Abs(offset.Y));
        var edge = new Vector3(offset.X * along, offset.Y * along, 0f);
        var transform = arrow!.Transform;
        transform.Position = new Vector3(centre.X, centre.Y, 0f) + Vector3.Transform(edge, roll);
        var direction = Transform.Position - transform.Position;
        transform.Rotation = Rotations.EulerZ(MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI);
        transform.LocalScale = new Vector3(camera.ViewHeight * Size / SpriteLength);
        return true;
    }
}
