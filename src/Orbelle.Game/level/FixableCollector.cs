namespace Orbelle.Game;

/// <summary>
/// A star laid on a planet's surface: the level author seats it with the surface placement, and in
/// play it is a <see cref="Collector"/>; it does not join or re-seat on a planet by itself.
/// </summary>
public sealed class FixableCollector : OverPlanet
{
    public bool especial;
    public bool force;

    public override void Start() => Collector.Register();

    public override void OnTriggerEnter(Collider other) => Collector.Collect(this, other, especial || force);
}
