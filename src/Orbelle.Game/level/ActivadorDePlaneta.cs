namespace Orbelle.Game;

/// <summary>Wakes the first planet's enemies a few seconds into the level, as if the player had landed there.</summary>
public sealed class ActivadorDePlaneta : Component
{
    private const float WakeDelay = 4f; // seconds
    // Stands in for the player's spin on landing, which walkers on a free planet follow.
    private const float LandingSpin = 5f;

    public override void Start() => Invoke(nameof(Liarla), WakeDelay);

    public void Liarla()
    {
        var planet = World.FindWithTag(Tag.PLANET);
        if (planet is null) return;
        planet.BroadcastMessage("PlayerLandedInPlanet", LandingSpin, MessageOptions.DontRequireReceiver);
        planet.BroadcastMessage("PlayerInAtm", null, MessageOptions.DontRequireReceiver);
    }
}
