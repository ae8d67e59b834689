using System.Globalization;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// The in-level head-up display: hearts, collected stars, the clock, the level name and the credits.
/// A level carries a phone and a tablet layout, each with its own HUD; the one that does not fit the
/// screen switches itself off, and the other is the one tagged "GameStatus" that everything finds.
/// Hearts, clock, the timer to the hundredth with its splits, the assists and credits each live in their own file.
/// </summary>
public partial class PlayerHud : Component
{
    public const string HudTag = "GameStatus";
    public const string PhoneLayout = "GameStatusPhone";
    public const string TabletLayout = "GameStatusTablet";

    /// <summary>Screens this many inches across and more get the tablet layout.</summary>
    private const float TabletScreenSize = 6f;

    private const float RefreshCounterDelay = 1f;
    private const float HideLevelNameDelay = 4.5f;

    /// <summary>Real seconds the level name takes to fade out.</summary>
    private const float LevelNameFadeTime = 1f;

    public int starCounter;

    /// <summary>Stars that registered themselves in the scene.</summary>
    public int totalCollectables;

    /// <summary>Stars needed for the star award.</summary>
    public int targetCollectables;

    public UiText? starCounterText;
    public UiText? levelNameText;

    /// <summary>The catalogue sets no star target: the stars the scene holds are the target.</summary>
    private bool targetIsEveryStar;

    /// <summary>The HUD has set its star target (at its start).</summary>
    private bool targetSet;

    private UiText? starCounterTotalText;

    public override void Awake()
    {
        var size = Utils.GetScreenSize();
        if ((size < TabletScreenSize && Name == TabletLayout) || (size >= TabletScreenSize && Name == PhoneLayout))
            GameObject.SetActive(false);
    }

    public override void OnEnable() => Player.OnHitted += RemoveHeart;

    public override void OnDisable() => Player.OnHitted -= RemoveHeart;

    public override void Start()
    {
        lives = Transform.Search("Lives");
        if (lives is null) Log.Error($"{Name}: the HUD has no \"Lives\"");
        var info = LevelConfig.GetActualLevelInfo();
        totalTime = info.GetTime();
        targetSet = true;
        targetIsEveryStar = info.stars == 0;
        targetCollectables = targetIsEveryStar ? totalCollectables : info.stars;

        starCounterText = TextUnder("StarCounter");
        Invoke(nameof(RefreshCounter), RefreshCounterDelay);
        starCounterTotalText = TextUnder("StarCounterTotal");
        ShowTarget();

        timeCounterText = TextUnder("TimeCounter");
        timeLimitText = TextUnder("TimeCounterTotal");
        SetText(timeLimitText, "/ " + Utils.FormatTime(totalTime));
        StartTimer();
        StartAssist();

        levelNameText = SceneText("LevelNameText");
        SetText(levelNameText, info.name);
        Invoke(nameof(HideLevelName), HideLevelNameDelay);

        if (Config.FREE_TO_PLAY)
        {
            creditsText = SceneText("Credits");
            SetText(creditsText, GameData.GetCredits().ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            VisualUtils.DeactivateCreditIcon();
        }
        Invoke(nameof(DecrementCredits), DecrementCreditsDelay);
    }

    public override void Update()
    {
        Clock();
        Timer();
        Assist();
    }

    /// <summary>A star announces itself when the level starts.</summary>
    public void AddExistingStar()
    {
        totalCollectables++;
        // A star that starts after the HUD still belongs to the target.
        if (!targetSet || !targetIsEveryStar) return;
        targetCollectables = totalCollectables;
        ShowTarget();
    }

    /// <summary>The player picked a star up.</summary>
    public void AddStar()
    {
        GameData.LightInc();
        starCounter++;
        RefreshCounter();
    }

    public void RefreshCounter() => SetText(starCounterText, starCounter.ToString(CultureInfo.InvariantCulture));

    /// <summary>The level name banner fades out, whatever the time scale.</summary>
    public void HideLevelName()
    {
        if (levelNameText is null) return;
        foreach (var graphic in levelNameText.GameObject.GetComponentsInChildren<UiGraphic>())
            graphic.CrossFadeAlpha(0f, LevelNameFadeTime, ignoreTimeScale: true);
    }

    public void ReloadLevel() => LevelConfig.ReloadLevel();

    public int GetStars() => starCounter;

    public int GetTotalStars() => targetCollectables;

    private void ShowTarget() => SetText(starCounterTotalText, "/ " + targetCollectables.ToString(CultureInfo.InvariantCulture));

    private UiText? TextUnder(string name) => Found(Transform.Search(name)?.GameObject.GetComponent<UiText>(), name);

    private UiText? SceneText(string name) => Found(World.Find(name)?.GetComponent<UiText>(), name);

    private UiText? Found(UiText? text, string name)
    {
        if (text is null) Log.Error($"{Name}: no text \"{name}\" for the HUD");
        return text;
    }

    private static void SetText(UiText? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
