using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// A HUD corner group that turns see-through while something of the play stands under it (the player, an enemy, a
/// ship, a star, a trap in front of the planets), so a panel never hides what the player must see, and is solid
/// again once it has gone. It looks a few times a second over the sprites the camera sees; nothing is allocated.
/// </summary>
public sealed class HudSeeThrough : Component
{
    /// <summary>Planets draw at this order; what stands in front of them (enemies, ships, stars, traps, the player) is drawn above it.</summary>
    private const int PlanetOrder = 5;

    private const float LookRate = 0.1f;

    /// <summary>Alpha per real second: a quarter second from solid to see-through.</summary>
    private const float FadeSpeed = 3f;

    /// <summary>The group's alpha while something is under it.</summary>
    public float seeThroughAlpha = 0.3f;

    private CanvasGroup? group;
    private bool covering;

    public override void Awake() => group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public override void Start() => InvokeRepeating(nameof(Look), LookRate, LookRate);

    public override void Update()
    {
        if (group is null) return;
        var target = covering ? seeThroughAlpha : 1f;
        if (group.alpha == target) return;
        var step = FadeSpeed * World.Time.UnscaledDeltaTime;
        group.alpha = group.alpha < target ? MathF.Min(target, group.alpha + step) : MathF.Max(target, group.alpha - step);
    }

    public void Look() => covering = SomethingUnder();

    private bool SomethingUnder()
    {
        var camera = Camera.Main;
        if (camera is null) return false;
        var panel = RectLayout.ScreenRectOf(Transform);
        var pixels = camera.PixelsPerUnit;
        var renderers = World.Visibility.Renderers;
        // An index loop: the list's enumerator would allocate.
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not SpriteRenderer { IsVisible: true, IsActiveAndEnabled: true } sprite) continue;
            if (sprite.sortingOrder <= PlanetOrder || sprite.sortingLayer != SortingLayers.Default) continue;
            var bounds = sprite.Bounds;
            var centre = camera.WorldToScreen(new Vector3(bounds.Center, 0f));
            var half = bounds.Extents * pixels;
            if (centre.X + half.X >= panel.X && centre.X - half.X <= panel.XMax && centre.Y + half.Y >= panel.Y && centre.Y - half.Y <= panel.YMax)
                return true;
        }
        return false;
    }
}
