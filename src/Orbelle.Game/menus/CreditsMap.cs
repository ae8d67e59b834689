using System.Collections;
using System.Globalization;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// The credit counter of the title screen and the maps, shown only in free-to-play mode: "CreditsImageT" on
/// large screens, "CreditsImageP" on small ones.
/// </summary>
public sealed class CreditsMap : Component
{
    private const float RefreshSeconds = 0.5f;

    public UiText? creditsText;

    public override void Start()
    {
        var small = Utils.IsSmallScreen();
        if (!Config.FREE_TO_PLAY || (GameObject.Name == "CreditsImageT" && small) || (GameObject.Name == "CreditsImageP" && !small))
        {
            GameObject.SetActive(false);
            return;
        }
        if (Transform.ChildCount > 0) creditsText = Transform.GetChild(0).GameObject.GetComponent<UiText>();
        StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            if (creditsText is not null) creditsText.text = GameData.GetCredits().ToString(CultureInfo.InvariantCulture);
            yield return new WaitSeconds(RefreshSeconds);
        }
    }
}
