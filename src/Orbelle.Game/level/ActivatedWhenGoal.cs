namespace Orbelle.Game;

/// <summary>Hides its first child (a bridge, a platform, a door) until the player holds enough stars, then reveals it.</summary>
public sealed class ActivatedWhenGoal : Component
{
    /// <summary>Seconds after the start of the first look at the star count.</summary>
    private const float FirstCheck = 10f;

    /// <summary>Seconds between looks.</summary>
    private const float CheckRate = 0.2f;

    /// <summary>Seconds from the chime to the reveal.</summary>
    private const float RevealDelay = 1f;

    /// <summary>Stars required.</summary>
    public int collectorGoal;

    public override void Start()
    {
        if (Transform.ChildCount == 0)
        {
            Log.Error($"{Name}: a goal needs a child to reveal");
            return;
        }
        Transform.GetChild(0).GameObject.SetActive(false);
        InvokeRepeating(nameof(CheckEmpty), FirstCheck, CheckRate);
    }

    public void CheckEmpty()
    {
        var hud = Utils.PlayerHudScript;
        if (hud is null || hud.starCounter < collectorGoal) return;
        Utils.SoundScript?.Play(Sound.Clips.DISCOVER);
        Utils.CameraMScript?.Flash();
        CancelInvoke(nameof(CheckEmpty));
        Invoke(nameof(Activate), RevealDelay);
    }

    public void Activate() => Transform.GetChild(0).GameObject.SetActive(true);
}
