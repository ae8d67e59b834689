using System.Globalization;

namespace Orbelle.Game;

public partial class PlayerHud
{
    private const string HeartPrefix = "Heart";

    /// <summary>Development invulnerability: hits cost no heart.</summary>
    public static bool niloMode;

    public int heartCounter = 3;

    /// <summary>The "Lives" group; its children "Heart1", "Heart2" … are the heart icons.</summary>
    public Transform? lives;

    /// <summary>The last small planet that may serve as the continue point of an extra life.</summary>
    public Transform? lastPlanet;

    /// <summary>An extra-life continue is still allowed in this run.</summary>
    public bool canContinue = true;

    /// <summary>The player was hurt: a heart goes, and with the last one the player; with the no-damage assist the hit only sounds.</summary>
    public void RemoveHeart()
    {
        Utils.SoundScript?.Play(Sound.Clips.DAMAGE);
        if (niloMode || (Config.noDamage && !ReplayRun.IsWatching) || heartCounter == 0) return;
        SetHeart(heartCounter, false);
        heartCounter--;
        if (heartCounter == 0) Utils.PlayerScript?.Muerte();
    }

    /// <summary>The extra-life continue: one heart back, and no further continue.</summary>
    public void AddHeart()
    {
        heartCounter++;
        SetHeart(heartCounter, true);
        canContinue = false;
    }

    public int GetLives() => heartCounter;

    public Transform? GetLastPlanet() => lastPlanet;

    /// <summary>A planet the player was set on; it becomes the continue point unless it is dangerous to stand on.</summary>
    public void UpdateLastPlanet(Transform planet)
    {
        if (!Config.FREE_TO_PLAY || !Config.EXTRA_LIFE || Utils.IsBossLevel) return;
        if (HasChild(planet, "Spikes") || HasChild(planet, "Volcancito")) return;
        lastPlanet = planet;
    }

    private void SetHeart(int number, bool active)
    {
        var name = HeartPrefix + number.ToString(CultureInfo.InvariantCulture);
        var heart = lives is null ? null : ChildNamed(lives, name);
        if (heart is null)
        {
            Log.Error($"{Name}: no heart \"{name}\" under \"Lives\"");
            return;
        }
        heart.GameObject.SetActive(active);
    }

    private static bool HasChild(Transform parent, string name) => ChildNamed(parent, name) is not null;

    private static Transform? ChildNamed(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name) return child;
        }
        return null;
    }
}
