namespace Orbelle.Game;

/// <summary>The credit token that flies off a temple when a credit is spent or earned; gone after a moment.</summary>
public sealed class Credit : Component
{
    /// <summary>Seconds the token is shown.</summary>
    private const float Lifetime = 0.5f;

    public override void Start() => Invoke(nameof(DestroyToken), Lifetime);

    public void DestroyToken() => Destroy(GameObject);
}
