namespace Orbelle.Game;

/// <summary>
/// Reveals its first child, and optionally fires a level event, once nothing tagged <see cref="triggerTag"/>
/// is left under its parent (typically: every enemy of a planet is gone).
/// </summary>
public sealed class ActivatedWhenEmpty : Component
{
    // Late enough that everything on the planet has started and settled.
    private const float FirstCheck = 10f; // seconds
    private const float CheckEvery = 0.2f; // seconds
    private const float RevealDelay = 1f; // seconds

    public string triggerTag = Tag.ENEMY;

    /// <summary>Also sends <c>Kill</c> to everything under the parent when the group is cleared.</summary>
    public bool kill;

    /// <summary>The level event sent on reveal; without one none is sent.</summary>
    public string? eventId;

    public override void Start()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        InvokeRepeating(nameof(CheckEmpty), FirstCheck, CheckEvery);
    }

    public void CheckEmpty()
    {
        var group = Transform.Parent ?? Transform;
        if (group.FindChildWithTag(triggerTag) is not null) return;
        LevelEvents.Announce();
        CancelInvoke(nameof(CheckEmpty));
        if (kill) group.GameObject.BroadcastMessage("Kill");
        Invoke(nameof(Activate), RevealDelay);
    }

    public void Activate()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        if (eventId is not null) LevelEvents.Send(World, eventId);
    }
}
