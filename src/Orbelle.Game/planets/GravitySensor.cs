using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>A trigger that draws the player to its centre.</summary>
public sealed class GravitySensor : Component
{
    private const float PullSpeed = 4f;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tag.PLAYER || Tweens.Count(GameObject) > 0) return;
        Tweens.MoveTo(other.GameObject, Transform.Position, new TweenOptions { Speed = PullSpeed });
    }
}
