namespace Orbelle.Game;

/// <summary>Keeps its first child hidden until a level event with its id arrives, then shows it for good.</summary>
public sealed class ActivatedWhenEvent : Component
{
    /// <summary>The event that reveals the child; without one nothing does.</summary>
    public string? eventId;

    public override void Start()
    {
        if (Transform.ChildCount == 0)
        {
            Log.Error($"{this}: has no child to reveal");
            return;
        }
        Transform.GetChild(0).GameObject.SetActive(false);
    }

    public void ActivateWhenEvent(string recEventId)
    {
        if (eventId is null || recEventId != eventId || Transform.ChildCount == 0) return;
        Transform.GetChild(0).GameObject.SetActive(true);
    }
}
