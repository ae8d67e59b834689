namespace Orbelle.Game;

/// <summary>
/// The telekinetic cannon: instead of shooting, it hurls the asteroids and other loose bodies floating
/// above it, within a 40° cone of its planet's centre, at the player, four pushes a sequence. Once no
/// asteroid or mine is left near it, it takes off like a cannon.
/// </summary>
public sealed class EnemyTelekin : EnemyCannon
{
    private const float GlowTime = 0.5f;        // seconds from the warning to the first push
    private const float PushInterval = 0.4f;    // seconds between pushes
    private const int Pushes = 4;
    private const float GlowOff = 1.5f;         // seconds after the first push
    private const float NextSequence = 5f;      // seconds after the first push
    private const float AlertSpeed = 5f;        // animator playback
    private const float Reach = 15f;            // world units
    private const float ConeDegrees = 40f;      // either side of the line from the planet centre
    private const float PushForce = 100f;

    private readonly List<Collider> near = [];

    public override void ActivateRay()
    {
        // Aloft, it has no hold on anything any more.
        if (onView && !Flying)
        {
            Utils.SoundScript?.Play(Sound.Clips.RAY_TELEKIN);
            FirePoints.SetGlows(preRay1, preRay2, true);
            Invoke(nameof(Telekin), GlowTime);
        }
        SetAnimatorSpeed(AlertSpeed);
    }

    public void Telekin()
    {
        TelekinPush();
        for (var i = 1; i < Pushes; i++) Invoke(nameof(TelekinPush), PushInterval * i);
        Invoke(nameof(DeactivatePreRay), GlowOff);
        Invoke(nameof(ActivateRay), NextSequence);
    }

    /// <summary>One push toward the player of every body in the cone; with no asteroid or mine in reach, take off.</summary>
    public void TelekinPush()
    {
        if (planet is null || Utils.Player is not { } player) return;
        var centre = planet.Position;
        var up = Transform.Position - centre;
        var target = player.Transform.Position;
        var held = 0;
        World.Physics.OverlapCircle(Transform.Position, Reach, near);
        foreach (var collider in near)
        {
            if (collider.AttachedRigidbody is not { } body) continue;
            if (InCone(up, collider.Transform.Position - centre))
            {
                body.AddForce(Utils.UnitOrZero(target - collider.Transform.Position) * PushForce, ForceMode.Force);
                collider.GameObject.GetComponent<Asteroid>()?.Detach();
            }
            if (collider.GameObject.Tag is Tag.ASTEROID or Tag.MINE) held++;
        }
        near.Clear();
        if (held == 0) TakeOff(1f);
    }

    /// <summary>Within the cone above the telekin; a point at the centre counts as inside.</summary>
    public static bool InCone(Vector3 up, Vector3 toBody)
    {
        if (up.LengthSquared() == 0f || toBody.LengthSquared() == 0f) return true;
        var cos = Vector3.Dot(up, toBody) / (up.Length() * toBody.Length());
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI < ConeDegrees;
    }
}
