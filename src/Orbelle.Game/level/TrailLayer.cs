namespace Orbelle.Game;

/// <summary>Draws its trail on the default layer beneath the sprites there, so a trail never covers what leaves it.</summary>
public sealed class TrailLayer : Component
{
    private const int Order = -10;

    public TrailRenderer? trail;

    public override void Start()
    {
        trail = GetComponent<TrailRenderer>();
        if (trail is null)
        {
            Log.Error($"TrailLayer on {Name} has no trail to sort");
            return;
        }
        trail.sortingLayer = SortingLayers.Default;
        trail.sortingOrder = Order;
    }
}
