namespace Orbelle.Game;

public partial class Player
{
    private const string AnimationParameter = "animation";
    private const float TrailEaseRate = 4f;

    /// <summary>How far below its centre a standing frame draws the feet, in sprite units.</summary>
    private const float FeetBelowCentre = 0.42f;

    public Transform? spriteAnimationTrans;
    public Animator? animator;
    public TrailRenderer? trail;
    public GameObject? halo;

    private SpriteRenderer? spriteRenderer;
    private Collider? headCollider;

    /// <summary>Radius of the ball the player rolls on, in world units.</summary>
    private float ballRadius;

    /// <summary>The sprite child, its animator and head collider, the trail and the halo; unseen until the appearance.</summary>
    private void FindPresentation()
    {
        ballRadius = (GetComponent<CircleCollider>()?.radius ?? 0f) * Transform.LossyScale.Y;
        spriteAnimationTrans = ChildNamed("PlayerAnimation");
        var sprite = spriteAnimationTrans?.GameObject;
        animator = sprite?.GetComponent<Animator>();
        spriteRenderer = sprite?.GetComponent<SpriteRenderer>();
        headCollider = sprite?.GetComponent<Collider>();
        trail = GetComponent<TrailRenderer>();
        halo = ChildNamed("Halo")?.GameObject;
        halo?.SetActive(false);
        if (spriteRenderer is not null) spriteRenderer.Enabled = false;
    }

    private void ShowSprite()
    {
        if (spriteRenderer is not null) spriteRenderer.Enabled = true;
    }

    /// <summary>Animation by status, upright on the planet or head first in flight, facing the running way.</summary>
    public void UpdatePlayerSprite()
    {
        UpdateAnimation();
        if (spriteAnimationTrans is null) return;
        switch (status)
        {
            case PStatus.SPACE:
                spriteAnimationTrans.Rotation = Rotations.FromTo(Vector3.UnitY, body.Velocity);
                ActivateTrail();
                break;
            case PStatus.ATMOSPHERE:
                ActivateTrail();
                break;
            case PStatus.PLANET or PStatus.BAILE or PStatus.MUERTE:
                spriteAnimationTrans.Rotation = Utils.RotationOverPlanet(GetInPlanetPosition(), Transform.Position);
                DeactivateTrail();
                break;
        }
        var s = spriteAnimationTrans.LocalScale.Y;
        // A figure drawn larger than the ball is raised along its up, so its feet stay where the ball touches.
        var lift = StatusExtensions.GetAnimation(status) is 1 or 2 ? 0f : MathF.Max(0f, FeetBelowCentre * s - ballRadius);
        spriteAnimationTrans.Position = Transform.Position + spriteAnimationTrans.Up * lift;
        var facesRight = direction switch
        {
            Planet.Direction.RIGHT => true,
            Planet.Direction.LEFT => false,
            // Rolling clockwise is rolling to the right.
            _ => body.AngularVelocity < 0f,
        };
        spriteAnimationTrans.LocalScale = new Vector3(facesRight ? s : -s, s, s);
    }

    public void ActivateTrail() => EaseTrail(Constants.TRAIL_MAX);

    public void DeactivateTrail()
    {
        if (trail is null || trail.time == Constants.TRAIL_MIN) return;
        halo?.SetActive(false);
        EaseTrail(Constants.TRAIL_MIN);
    }

    /// <summary>
    /// The animator hears of a new animation only when it changes; the head collider counts only while
    /// standing or hit on a small planet.
    /// </summary>
    private void UpdateAnimation()
    {
        if (animator is null) return;
        var animation = StatusExtensions.GetAnimation(status);
        if (animator.GetInteger(AnimationParameter) == animation) return;
        animator.SetInteger(AnimationParameter, animation);
        if (headCollider is null) return;
        headCollider.Enabled = !StatusExtensions.IsStatic(status) && animation != 1 && animation != 2
            && inPlanetScript is not { isMasive: true };
    }

    /// <summary>Eases the trail length toward its target with a quarter-second time constant.</summary>
    private void EaseTrail(float target)
    {
        if (trail is null || trail.time == target) return;
        trail.time += (target - trail.time) * MathF.Min(1f, Time.DeltaTime * TrailEaseRate);
    }
}
