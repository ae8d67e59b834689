using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>The exit temple: touching it ends the run, the player dances in its door and the score panel opens.</summary>
public sealed class TemploSalida : Component, ITargetable
{
    /// <summary>The camera looks this far above the temple's base, in world units.</summary>
    private const float TargetHeight = 1.5f;

    /// <summary>The player dances this far below the temple's position, in world units.</summary>
    private const float DanceDepth = 1.1f;

    /// <summary>Seconds the player takes to slide into the door.</summary>
    private const float SlideTime = 0.2f;

    private const float CloseUpZoom = 3f;

    public Vector3 GetTarget() => Transform.Position + Vector3.UnitY * TargetHeight;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tag.PLAYER) return;
        VisualUtils.HidePause();
        other.GameObject.GetComponent<Player>()?.ExitLevel();
        Tweens.MoveTo(other.GameObject, Transform.Position - Vector3.UnitY * DanceDepth, new TweenOptions { Time = SlideTime });
        var panelParent = World.Find("LevelCompleteParent");
        if (panelParent is { Transform.ChildCount: > 0 }) panelParent.Transform.GetChild(0).GameObject.SetActive(true);
        else Log.Error("TemploSalida: the scene has no \"LevelCompleteParent\" with the level-complete panel");
        var camera = Utils.CameraMScript;
        camera?.SetTarget(GameObject);
        camera?.SetTargetZoom(CloseUpZoom, false);
        Utils.SoundScript?.TemporallyDisableEffects();
    }
}
