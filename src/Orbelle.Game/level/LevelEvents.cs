namespace Orbelle.Game;

/// <summary>How level-event sources reach their listeners, and the chime and flash that tell the player.</summary>
public static class LevelEvents
{
    public const string Message = "ActivateWhenEvent";

    /// <summary>Plays the discovery chime and flashes the background: something in the level just switched on.</summary>
    public static void Announce()
    {
        Utils.SoundScript?.Play(Sound.Clips.DISCOVER);
        Utils.CameraMScript?.Flash();
    }

    /// <summary>
    /// Hands the id to every active object tagged "EventListener" and everything under it; each listener
    /// compares it with its own. Nobody listening is fine.
    /// </summary>
    public static void Send(World world, string eventId)
    {
        // A fresh list: a listener may itself send an event while this one is going round.
        foreach (var listener in world.FindAllWithTag(Tag.EVENT_LISTENER))
            listener.BroadcastMessage(Message, eventId, MessageOptions.DontRequireReceiver);
    }
}
