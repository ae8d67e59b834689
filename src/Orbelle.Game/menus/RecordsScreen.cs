using System.Globalization;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// The records screen ("Records"), opened by a leaderboard button of the title or a map. Its first page lists every
/// level of a world on the current difficulty, a row each (a "RecordRow" template: name, stars, best time to the
/// hundredth, a slot for a mark, and a button that watches the best run), with the world's totals above; its second
/// page shows what the game service keeps on this machine: the player's entry in each star-total leaderboard and the
/// fourteen achievements ("AchievementRow"), won or not. Back returns to the scene it was opened from; a watched run
/// comes back here.
/// </summary>
public sealed partial class RecordsScreen : Component
{
    public const string Scene = "Records";
    public const string RowTemplate = "RecordRow";
    public const string AchievementTemplate = "AchievementRow";

    private const int RowsPerColumn = 8;
    private const float RowStep = 60f; // canvas units between rows
    private const float ColumnStep = 600f;

    /// <summary>Where the screen was opened from, and goes back to.</summary>
    public static string openedFrom = LevelConfig.FirstScene;

    /// <summary>The world whose levels the first page lists.</summary>
    public static int shownWorld = 1;

    /// <summary>The page shown: false the levels, true the game service.</summary>
    public static bool servicePage;

    private readonly Dictionary<string, BestRun> runs = new(StringComparer.Ordinal);

    /// <summary>The best runs read as the screen opened, by level.</summary>
    public IReadOnlyDictionary<string, BestRun> Runs => runs;

    /// <summary>The screen as the leaderboard button opens it: the world of the scene it is pressed in.</summary>
    public static void OpenFrom(string scene)
    {
        if (scene == Scene) return;
        openedFrom = scene;
        shownWorld = scene == MenuButton.Map2Scene ? 2 : 1;
        servicePage = false;
    }

    public override void Start()
    {
        ReplayRun.Pending = null;
        FillLevels();
        FillService();
        ShowPage();
    }

    /// <summary>The other page.</summary>
    public void TogglePage()
    {
        servicePage = !servicePage;
        ShowPage();
    }

    /// <summary>The other world's levels, once it is open.</summary>
    public void ToggleWorld()
    {
        if (!CanSwitchWorld) return;
        shownWorld = shownWorld == 1 ? 2 : 1;
        Utils.SoundScript?.Play("Anillo2");
        FillLevels();
    }

    /// <summary>Plays the level's best run with its recorded input.</summary>
    public void Watch(string level)
    {
        if (!runs.TryGetValue(level, out var run)) return;
        Menu?.WatchBestRun(run);
    }

    public void Back() => Menu?.GoToScene(openedFrom);

    private static bool CanSwitchWorld => GameData.World2Unlocked() || Config.UNLOCK_ALL_LEVELS;

    private MenuButton? Menu => World.Find("Menu")?.GetComponent<MenuButton>();

    private void ShowPage()
    {
        Find("Levels")?.GameObject.SetActive(!servicePage);
        Find("Service")?.GameObject.SetActive(servicePage);
        Find("World")?.GameObject.SetActive(CanSwitchWorld && !servicePage);
        Show("PageLabel", servicePage ? "‹ LEVELS" : "GAME SERVICE ›");
        Show("Title", servicePage ? "GAME SERVICE" : "RECORDS");
    }

    private void FillLevels()
    {
        var rows = Find("Levels/Rows");
        if (rows is null)
        {
            Log.Error($"{this}: the screen has no \"Levels/Rows\" to list the levels in");
            return;
        }
        for (var i = rows.ChildCount - 1; i >= 0; i--) World.Destroy(rows.GetChild(i).GameObject);
        runs.Clear();
        var levels = LevelConfig.GetAllLevelsWorld(shownWorld);
        var difficulty = LevelConfig.difficulty;
        int stars = 0, completed = 0, hundredths = 0, timed = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var best = BestRuns.Load(level, difficulty);
            if (best is not null) runs[level] = best;
            var stored = GameData.GetStars(level);
            if (stored >= 0)
            {
                completed++;
                stars += stored;
            }
            if (best is not null)
            {
                timed++;
                hundredths += best.Hundredths;
            }
            AddRow(rows, i, level, stored, best);
        }
        var world = shownWorld == 2 ? "FIRE" : "EARTH";
        Show("WorldName", $"{world} · {DificultadLocalDic.GetDifLocalized(SystemLanguage.Name, difficulty)}");
        Show("Totals", string.Create(CultureInfo.InvariantCulture,
            $"{stars} / {levels.Count * 3} stars   ·   {completed} of {levels.Count} levels   ·   best runs {timed}, {BestRun.FormatHundredths(hundredths)} in all"));
        Find("World")?.GameObject.SetActive(CanSwitchWorld && !servicePage);
        Show("WorldLabel", shownWorld == 2 ? "EARTH ›" : "FIRE ›");
    }

    private void AddRow(Transform rows, int index, string level, int stored, BestRun? best)
    {
        var row = World.Instantiate(RowTemplate, Vector3.Zero, Quaternion.Identity);
        if (row is null) return;
        row.Name = RowTemplate + index.ToString(CultureInfo.InvariantCulture);
        row.Transform.SetParent(rows, worldPositionStays: false);
        if (row.GetComponent<RectLayout>() is { } layout)
            layout.anchoredPosition = new Vector2(index / RowsPerColumn * ColumnStep, -(index % RowsPerColumn) * RowStep);
        var t = row.Transform;
        Show(t, "RowName", LevelConfig.GetLevelInfo(level).GetName());
        for (var s = 1; s <= 3; s++)
        {
            if (t.Search("RowStar" + s.ToString(CultureInfo.InvariantCulture))?.GameObject.GetComponent<UiImage>() is { } star)
                star.sprite = stored >= s ? "hud_star_full" : "hud_star_empty";
        }
        // Stars an assisted run raised are marked, as the complete panel marked that run.
        Show(t, "RowMark", stored >= 0 && GameData.StarsFromAssist(level, LevelConfig.difficulty) ? "ASSIST" : "");
        Show(t, "RowTime", best is not null ? BestRun.FormatHundredths(best.Hundredths)
            : GameData.GetTime(level) is >= 0 and var seconds ? seconds.ToString(CultureInfo.InvariantCulture) + " s" : "—");
        if (t.Search("RowWatch") is { } watch && watch.GameObject.GetComponent<UiButton>() is { } button)
        {
            button.target = GameObject;
            button.argument = level;
            // Without a best run there is nothing to watch: the button stays, dimmed, so the rows line up.
            button.interactable = best is not null;
            if (watch.GameObject.GetComponent<UiImage>() is { } image) image.color = best is not null ? Color.White : new Color(0.55f, 0.5f, 0.7f, 1f);
        }
    }

    private Transform? Find(string path)
    {
        var t = Transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Search(part);
            if (t is null) return null;
        }
        return t;
    }

    private void Show(string name, string text) => Show(Transform, name, text);

    private static void Show(Transform under, string name, string text)
    {
        if (under.Search(name)?.GameObject.GetComponent<UiText>() is { } label) label.text = text;
    }
}
