using System.Globalization;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// The out-of-credits popup's countdown to the next renewal. When credits arrive the countdown and its label
/// go, the waiting continue button flies off and the active one appears.
/// </summary>
public sealed class OutOfCreditsTimer : Component
{
    private const float LeaveStep = 50f; // canvas units per frame the waiting button rises

    /// <summary>Seconds between looks at the stored countdown: the text changes once a second, and each look reads the store.</summary>
    private const float CheckInterval = 0.25f;

    public UiText? timeCounterText;
    public UiText? creditsText;
    public UiText? timerToCreditsLocText;
    public bool loop = true;
    public bool colapse;
    public Transform? hemeraIn;
    public Transform? rewardButton;

    private int shownSeconds = int.MinValue;
    private float untilCheck; // seconds

    public override void Start()
    {
        timeCounterText = GetComponent<UiText>();
        creditsText = World.Find("CreditText")?.GetComponent<UiText>();
        if (creditsText is not null) creditsText.text = GameData.GetCredits().ToString(CultureInfo.InvariantCulture);
        hemeraIn = World.Find("HemeraInactiva")?.Transform;
        rewardButton = World.Find("RewardButton")?.Transform;
        var texts = LocalizedAdsDic.GetAdsLocalizedMock(SystemLanguage.Name);
        if (World.Find("RewardButtonText")?.GetComponent<UiText>() is { } offer) offer.text = texts[1];
        timerToCreditsLocText = World.Find("TimerToCreditsLText")?.GetComponent<UiText>();
        if (timerToCreditsLocText is not null) timerToCreditsLocText.text = texts[0];
        if (World.Find("Wait") is { } wait && int.TryParse(texts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var shift))
            wait.Transform.LocalPosition += new Vector3(shift, 0f, 0f);
    }

    public override void Update()
    {
        if (colapse && hemeraIn is not null) hemeraIn.LocalPosition += new Vector3(0f, LeaveStep, 0f);
        if (!loop) return;
        untilCheck -= World.Time.UnscaledDeltaTime;
        if (untilCheck > 0f) return;
        untilCheck = CheckInterval;
        // The same second is not formatted again.
        var t = GameData.GetTimeUntilCredits();
        if (timeCounterText is null || t == shownSeconds) return;
        shownSeconds = t;
        if (t >= 0)
        {
            timeCounterText.text = Utils.FormatTime(t);
            return;
        }
        var credits = GameData.GetCredits();
        if (credits <= 0) GameData.SetCredits(credits + GameData.GetConfCreditsIncrement());
        if (creditsText is not null) creditsText.text = GameData.GetCredits().ToString(CultureInfo.InvariantCulture);
        Colapse();
        loop = false;
    }

    /// <summary>Credits have arrived: the count shows them and the continue button can be pressed.</summary>
    public void Colapse()
    {
        colapse = true;
        if (creditsText is not null) creditsText.text = GameData.GetCredits().ToString(CultureInfo.InvariantCulture);
        if (timeCounterText is not null) timeCounterText.Enabled = false;
        if (timerToCreditsLocText is not null) timerToCreditsLocText.Enabled = false;
        var active = World.FindIncludingInactive("HemeraActiva");
        active?.SetActive(true);
        if (active?.GetComponent<UiImage>() is { } image) image.Enabled = true;
        if (active?.GetComponent<UiButton>() is { } button) button.interactable = true;
    }
}
