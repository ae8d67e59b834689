using Orbelle.Engine.Physics;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Level;

/// <summary>
/// A level scene "LevelC4" (30 stars, 40 s) or any other identifier, built in code with the HUD's named
/// elements, the level-complete panel, the end menu and whatever a test adds; loaded through the catalogue.
/// </summary>
public abstract class LevelRunTestBase : GameTestBase
{
    protected const float Frame = 1f / 60f;

    private readonly List<Action> extras = [];

    /// <summary>On NORMAL, which a fresh store would not start on (equal totals choose EASY).</summary>
    protected LevelRunTestBase() => OnDifficulty(Difficulty.NORMAL);

    protected PlayerHud Hud => Utils.PlayerHudScript ?? throw new InvalidOperationException("no HUD");

    protected static void OnDifficulty(Difficulty difficulty)
    {
        if (LevelConfig.difficulty != difficulty) LevelConfig.ChangeDifficulty();
    }

    /// <summary>Adds objects to the level when it loads.</summary>
    protected void AlsoBuild(Action build) => extras.Add(build);

    /// <summary>Loads the level (at the end of a frame) and runs its first frame (every start).</summary>
    protected void Load(string level = "LevelC4")
    {
        World.Scenes.Register(LevelConfig.GetInternalLevelName(level), _ =>
        {
            BuildHud(PlayerHud.TabletLayout);
            BuildPanel();
            var menu = new GameObject("EndMenu") { Tag = Tag.END_MENU };
            Child(menu, "EndMenuPanel").SetActive(false);
            foreach (var build in extras) build();
        });
        LevelConfig.LoadLevel(level);
        Step(2);
    }

    protected static GameObject BuildHud(string name)
    {
        var hud = new GameObject(name) { Tag = PlayerHud.HudTag };
        hud.AddComponent<Canvas>();
        hud.AddComponent<PlayerHud>();
        var lives = Child(hud, "Lives");
        lives.AddComponent<RectLayout>();
        for (var i = 1; i <= 3; i++) Child(lives, "Heart" + i).AddComponent<UiImage>();
        foreach (var text in new[] { "StarCounter", "StarCounterTotal", "TimeCounter", "TimeCounterTotal", "LevelNameText" })
            Child(hud, text).AddComponent<UiText>();
        Child(hud, "Star").AddComponent<RectLayout>();
        Child(hud, "Clock").AddComponent<RectLayout>();
        Child(Child(hud, "CreditsImage"), "Credits").AddComponent<UiText>();
        return hud;
    }

    /// <summary>A star the player can fly through at the point.</summary>
    protected static GameObject Star(float x, float y, bool special = false)
    {
        var star = new GameObject("Estrella");
        star.Transform.Position = new Vector3(x, y, 0f);
        star.AddComponent<CircleCollider>().isTrigger = true;
        star.AddComponent<Collector>().especial = special;
        return star;
    }

    protected static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    protected GameObject Find(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no \"{name}\"");

    protected UiText TextOf(string name) => Find(name).GetComponent<UiText>()!;

    protected void Seconds(float s) => Step((int)MathF.Round(s / Frame));

    private static void BuildPanel()
    {
        var parent = new GameObject("LevelCompleteParent");
        parent.AddComponent<Canvas>();
        var panel = Child(parent, "LevelCompletePanel");
        panel.AddComponent<LevelComplete>();
        for (var i = 1; i <= 3; i++) Child(panel, "Star" + i).AddComponent<UiImage>().color = new Engine.Rendering.Color(1f, 1f, 1f, 0f);
        panel.SetActive(false);
    }
}
