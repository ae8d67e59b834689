namespace Orbelle.Game;

/// <summary>The soul that leaves the player on death: while it floats away its sprite sways from side to side.</summary>
public sealed class HemeraAlma : Component
{
    /// <summary>Half the sway, in world units.</summary>
    public float swayWidth = 0.25f;

    /// <summary>Seconds of one sway there and back.</summary>
    public float swayPeriod = 1.6f;

    private Transform? sprite;
    private float elapsed;

    public override void Start() => sprite = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    public override void Update()
    {
        if (sprite is null) return;
        elapsed += Time.DeltaTime;
        var x = MathF.Sin(elapsed / swayPeriod * 2f * MathF.PI) * swayWidth;
        sprite.LocalPosition = sprite.LocalPosition with { X = x };
    }
}
