namespace Orbelle.Game;

/// <summary>A gate that fires its level event the <see cref="trigerForEvent"/>-th time the player passes it.</summary>
public sealed class EventWhenTrigger : Component
{
    public int trigerForEvent = 2;

    /// <summary>Passes so far; it keeps counting after the event.</summary>
    public int triggerTimes;

    /// <summary>The level event to send; without one the gate only counts.</summary>
    public string? eventId;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.HasTag(Tag.PLAYER)) return;
        triggerTimes++;
        if (triggerTimes == trigerForEvent) Activate();
    }

    public void Activate()
    {
        if (eventId is null) return;
        LevelEvents.Announce();
        LevelEvents.Send(World, eventId);
    }
}
