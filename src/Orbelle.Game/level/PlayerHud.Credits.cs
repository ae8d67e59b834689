using System.Globalization;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

public partial class PlayerHud
{
    private const float DecrementCreditsDelay = 2.5f;

    /// <summary>The credit token appears this far above a temple, in world units.</summary>
    private const float CreditTokenHeight = 3.5f;

    public UiText? creditsText;

    /// <summary>The credits popup closed: the count may have changed.</summary>
    public void UpdateCredits()
    {
        if (Config.FREE_TO_PLAY) ShowCredits();
    }

    /// <summary>Starting a level costs a credit, which visibly leaves the entrance temple.</summary>
    public void DecrementCredits()
    {
        if (!Config.FREE_TO_PLAY) return;
        Utils.SoundScript?.Play(Sound.Clips.CREDIT);
        GameData.DecrementCredits();
        ShowCredits();
        CreditTokenAt("Templo_entrada");
    }

    /// <summary>Credits earned (a completed level returns one), with a token over the exit temple.</summary>
    public void IncrementCredits(int number, bool sound)
    {
        if (!Config.FREE_TO_PLAY) return;
        CreditTokenAt("Templo_salida");
        if (sound) Utils.SoundScript?.Play(Sound.Clips.CREDIT);
        GameData.SetCredits(GameData.GetCredits() + number);
        ShowCredits();
    }

    private void ShowCredits()
    {
        if (creditsText is not null) creditsText.text = GameData.GetCredits().ToString(CultureInfo.InvariantCulture);
    }

    private void CreditTokenAt(string temple)
    {
        var at = World.Find(temple)?.Transform;
        if (at is null) return;
        World.Instantiate("Credit", at.Position + Vector3.UnitY * CreditTokenHeight, at.Rotation);
    }
}
