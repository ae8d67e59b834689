namespace Orbelle.Game;

/// <summary>A collectible star: it registers with the HUD when the level starts and reports itself when the player takes it.</summary>
public sealed class Collector : Component
{
    /// <summary>A special star: a different chime.</summary>
    public bool especial;

    /// <summary>Also marks a special star.</summary>
    public bool force;

    public override void Start() => Register();

    public override void OnTriggerEnter(Collider other) => Collect(this, other, especial || force);

    internal static void Register()
    {
        var hud = Utils.PlayerHudScript;
        if (hud is null) Log.Warning("A star found no HUD (tag \"GameStatus\") to register with");
        else hud.SendMessage(nameof(PlayerHud.AddExistingStar));
    }

    /// <summary>The player took the star: the HUD counts it, a chime, and the star is gone.</summary>
    internal static void Collect(Component star, Collider other, bool special)
    {
        if (other.GameObject.Tag != Tag.PLAYER || star.GameObject.IsDestroying) return;
        var hud = Utils.PlayerHudScript;
        if (hud is null) Log.Warning($"{star.Name}: no HUD to count the star");
        else hud.SendMessage(nameof(PlayerHud.AddStar));
        Utils.SoundScript?.Play(special ? Sound.Clips.COLLECTOR_ESPECIAL : Sound.Clips.LUZ);
        Destroy(star.GameObject);
    }
}
