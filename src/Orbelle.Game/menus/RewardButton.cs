using System.Collections;
using System.Globalization;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// The popup's offer of a credit without the wait. The desktop shows no advertising: the offer is a short wait
/// screen in the game, and the credit comes when it ends, as the popup's countdown would bring it.
/// </summary>
public sealed class RewardButton : Component
{
    private const int WaitSeconds = 5;

    public int counter;
    public bool addSeen;

    private bool waiting;

    /// <summary>Bound to the offer's button.</summary>
    public void Watch()
    {
        if (addSeen || waiting) return;
        StartRoutine(WaitForCredit());
    }

    private IEnumerator WaitForCredit()
    {
        waiting = true;
        var text = World.Find("RewardButtonText")?.GetComponent<UiText>();
        for (counter = WaitSeconds; counter > 0; counter--)
        {
            if (text is not null) text.text = "A CREDIT IN " + counter.ToString(CultureInfo.InvariantCulture);
            yield return new WaitRealSeconds(1f);
        }
        waiting = false;
        addSeen = true;
        GameData.SetCredits(GameData.GetCredits() + 1);
        var timer = World.Find(VisualUtils.CreditsPopupMarker)?.GetComponent<OutOfCreditsTimer>();
        if (timer is not null)
        {
            timer.loop = false;
            timer.Colapse();
        }
        GameObject.SetActive(false);
    }
}
