namespace Orbelle.Game;

/// <summary>An effect that removes itself (and so leaves its pool) a while after it appears.</summary>
public sealed class Explosion : Component
{
    private const float LifeSeconds = 8f;

    public override void Start() => Destroy(GameObject, LifeSeconds);
}
