namespace Orbelle.Game;

/// <summary>
/// The best run's character, see-through, flown along that run's path by the clock: it appears when the clock
/// starts and is gone when the run it shows had ended. It has no collider and no tag, so nothing meets or counts it.
/// </summary>
public sealed class Ghost : Component
{
    public const string ObjectName = "Ghost";

    // Pale blue and see-through, so it never passes for the player.
    private static readonly Color Tint = new(0.75f, 0.9f, 1f, 0.45f);

    /// <summary>Just under the player's sprite, so the player stays in front where they overlap.</summary>
    private const int SortingOrder = 10;

    private BestRun? run;
    private PlayerHud? hud;
    private SpriteRenderer? sprite;
    private float scale;

    public static Ghost Create(World world, BestRun run, PlayerHud hud)
    {
        var obj = new GameObject(world, ObjectName);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = SortingOrder;
        sprite.color = Tint;
        sprite.Enabled = false;
        var ghost = obj.AddComponent<Ghost>();
        ghost.run = run;
        ghost.hud = hud;
        ghost.sprite = sprite;
        return ghost;
    }

    public override void LateUpdate()
    {
        if (run is null || hud is null || sprite is null) return;
        var at = hud.timecount / BestRun.SampleInterval;
        var i = (int)MathF.Floor(at);
        var shown = hud.starttime > 0f && i + 1 < run.SampleCount;
        if (!shown)
        {
            sprite.Enabled = false;
            return;
        }
        if (scale == 0f) scale = MathF.Abs(Utils.PlayerScript?.spriteAnimationTrans?.LossyScale.Y ?? 0f);
        var path = run.Path;
        var a = i * BestRun.SampleFields;
        var b = a + BestRun.SampleFields;
        var f = at - i;
        Transform.Position = new Vector3(Lerp(path[a], path[b], f), Lerp(path[a + 1], path[b + 1], f), 0f);
        Transform.Rotation = Rotations.EulerZ(path[a + 2] + Turn(path[a + 2], path[b + 2]) * f);
        var code = (int)path[a + 3];
        sprite.Enabled = code != 0 && scale > 0f;
        if (!sprite.Enabled) return;
        sprite.sprite = run.Sprites[Math.Abs(code) - 1];
        Transform.LocalScale = new Vector3(code < 0 ? -scale : scale, scale, 1f);
    }

    private static float Lerp(float from, float to, float f) => from + (to - from) * f;

    /// <summary>The short way round from one angle to the other, in degrees.</summary>
    private static float Turn(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
