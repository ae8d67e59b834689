namespace Orbelle.Game;

/// <summary>
/// A rolling charge. Touched, it sets off its parent's detonation targets: at once without a target;
/// with one, it first rolls there while the camera follows it and the player waits frozen.
/// </summary>
public sealed class Detonator : Component, ITargetable
{
    public GameObject? target;
    public bool activated;

    /// <summary>The camera rides along and the player is paused during the trip.</summary>
    public bool traveling = true;

    private const float SpinBoost = 10f;

    /// <summary>Share of the remaining way covered per second.</summary>
    private const float Approach = 0.25f;

    private const float CameraReturnDelay = 1f;

    public Vector3 GetTarget() => Transform.Position;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tag.PLAYER) return;
        if (target is null)
        {
            SetOffParent();
            Destroy(GameObject);
            return;
        }
        activated = true;
        var spin = GetComponentInChildren<RotatingObject>();
        if (spin is not null) spin.speed *= SpinBoost;
        if (!traveling) return;
        Utils.CameraMScript?.SetTarget(GameObject);
        PlayerPush.PlayerOf(other.GameObject, this)?.Pause(true);
    }

    public override void Update()
    {
        if (!activated) return;
        // A target blown up by something else ends the trip here, so the player is not left frozen.
        if (target is not { IsAlive: true })
        {
            Arrive();
            return;
        }
        var to = target.Transform.Position;
        if (Vector3.Distance(Transform.Position, to) < target.Transform.LossyScale.X / 2f) Arrive();
        Transform.Position += (to - Transform.Position) * MathF.Min(1f, World.Time.DeltaTime * Approach);
    }

    /// <summary>Gives the player the camera and its body back, and takes the spent charge away.</summary>
    public void ReturnCameraToPlayer()
    {
        if (traveling)
        {
            var player = Utils.Player;
            if (player is not null) PlayerPush.PlayerOf(player, this)?.Pause(false);
            Utils.CameraMScript?.SetTarget(player, true);
        }
        Destroy(GameObject);
    }

    private void Arrive()
    {
        activated = false;
        SetOffParent();
        Invoke(nameof(ReturnCameraToPlayer), CameraReturnDelay);
    }

    /// <summary>Named so that the "Detonate" message, which reaches this charge too, does not call it.</summary>
    private void SetOffParent()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            Log.Warning($"{this}: no parent holding anything to detonate");
            return;
        }
        parent.GameObject.BroadcastMessage("Detonate");
    }
}
