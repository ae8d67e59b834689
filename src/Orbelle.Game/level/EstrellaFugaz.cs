using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>The level's shooting star: it crosses the sky behind the player, one 30-second pass after another.</summary>
public sealed class EstrellaFugaz : DynamicReusable
{
    private const float PassSeconds = 30f;
    private const float PassLength = 300f;
    private const float PassDrift = 100f;
    private static readonly Vector3 BehindPlayer = new(-60f, 0f, 40f);
    private const float BehindSpread = 25f;

    public override void Start() => Use();

    public override void Use()
    {
        base.Use();
        Fly();
    }

    /// <summary>A finished pass starts the next one instead of putting the star away.</summary>
    public override void Kill() => Recalculate();

    public void Recalculate()
    {
        var player = Utils.Player;
        if (player is null) return;
        Transform.Position = player.Transform.Position + BehindPlayer + new Vector3(0f, Rng.Range(-BehindSpread, BehindSpread), 0f);
        Fly();
    }

    private void Fly()
    {
        var position = Transform.Position;
        var destination = position + new Vector3(PassLength, Rng.Range(-PassDrift, PassDrift), 0f);
        Transform.Rotation = Rotations.FromTo(Vector3.UnitY, destination - position);
        Tweens.MoveTo(GameObject, destination, new TweenOptions { Time = PassSeconds, Ease = Ease.linear, Completed = Kill });
    }
}
