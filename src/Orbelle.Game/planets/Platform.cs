using System.Collections;

namespace Orbelle.Game;

/// <summary>A one-way platform on a planet: passable, and solid only while the player comes down onto it.</summary>
public class Platform : OverPlanet
{
    /// <summary>The player touched it while it was solid.</summary>
    public bool hadCollided;

    /// <summary>The player collides with it.</summary>
    public bool colliderActive;

    public SpriteRenderer? spriteRenderer;

    private const float SolidWindow = 1f;

    private Collider? ownCollider;

    public override void Start()
    {
        AttachToPlanet();
        ownCollider = GetComponent<Collider>();
        if (ownCollider is not null) ownCollider.isTrigger = false;
        spriteRenderer = GetComponent<SpriteRenderer>();
        IgnorePlayer(true);
    }

    /// <summary>Makes the platform solid for a moment; it stays solid once the player stands on it.</summary>
    public void SetCollider()
    {
        StopAllRoutines();
        StartRoutine(Activation());
    }

    public void ActivateCollider()
    {
        IgnorePlayer(false);
        colliderActive = true;
        if (Config.PLATFORM_DEBUG && spriteRenderer is not null) spriteRenderer.color = Color.Red;
    }

    public void DeactivateCollider()
    {
        if (!colliderActive) return;
        IgnorePlayer(true);
        colliderActive = false;
        if (Config.PLATFORM_DEBUG && spriteRenderer is not null) spriteRenderer.color = Color.White;
    }

    public bool IsColliderActive() => colliderActive;

    /// <summary>Passable again, without changing <see cref="colliderActive"/>.</summary>
    public void ResetPlatform() => IgnorePlayer(true);

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag == Tag.PLAYER) hadCollided = true;
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.Tag != Tag.PLAYER) return;
        DeactivateCollider();
        hadCollided = false;
    }

    private IEnumerator Activation()
    {
        ActivateCollider();
        yield return new WaitSeconds(SolidWindow);
        if (!hadCollided) DeactivateCollider();
    }

    private void IgnorePlayer(bool ignore)
    {
        var playerCollider = Utils.Player?.GetComponent<Collider>();
        if (ownCollider is null || playerCollider is null) return;
        World.Physics.IgnoreCollision(ownCollider, playerCollider, ignore);
    }
}
