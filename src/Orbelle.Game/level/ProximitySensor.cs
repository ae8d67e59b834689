using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>A trigger that, once the player touches it, springs its parent to the player and keeps it following.</summary>
public sealed class ProximitySensor : Component
{
    private const float CatchTime = 0.2f; // seconds
    private const float FollowTime = 0.8f; // seconds to close most of the gap

    public Transform? target;
    public bool activeF;

    public override void OnTriggerEnter(Collider other)
    {
        if (target is not null || !other.HasTag(Tag.PLAYER) || Transform.Parent is not { } parent) return;
        target = other.Transform;
        Tweens.MoveTo(parent.GameObject, target.Position, new TweenOptions
        {
            Time = CatchTime,
            Ease = Ease.spring,
            OnComplete = nameof(ActivateF),
            OnCompleteTarget = GameObject,
        });
    }

    public void ActivateF() => activeF = true;

    public override void Update()
    {
        if (!activeF || target is null || Transform.Parent is not { } parent) return;
        if (!target.GameObject.IsAlive)
        {
            target = null;
            return;
        }
        Tweens.MoveUpdate(parent.GameObject, target.Position, FollowTime);
    }
}
