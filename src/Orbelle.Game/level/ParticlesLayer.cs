namespace Orbelle.Game;

/// <summary>Puts its particle emitter on a chosen sorting layer, just above that layer's backdrop.</summary>
public sealed class ParticlesLayer : Component
{
    private const int Order = 2;

    public string layer = "Background";

    public override void Start()
    {
        if (GetComponent<ParticleEmitter>() is not { } emitter)
        {
            Log.Error($"ParticlesLayer on {Name} has no particle emitter to sort");
            return;
        }
        emitter.sortingLayer = layer;
        emitter.sortingOrder = Order;
    }
}
