namespace Orbelle.Game;

/// <summary>A row of spikes fixed to a planet's surface; all it does is hurt.</summary>
public sealed class Spikes : LetalTrigger
{
    public override void Start() => FixAndInit();
}
