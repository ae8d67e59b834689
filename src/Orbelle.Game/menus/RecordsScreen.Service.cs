/*
 * Fills the records screen's service page with the player's two leaderboard entries and a grid of
 * achievement rows. Start runs FillService once, whichever page is showing, and switching pages
 * later does not read the service again, so the page keeps the state found as the screen opened.
 * Boards and achievements are fetched as whole lists and matched by the identifiers in
 * GameServiceIds.Current; Entry and AddAchievement then turn each match, or its absence, into
 * text.
 */
using System.Globalization;
using Orbelle.Engine.Storage;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>The second page: what the game service keeps on this machine.</summary>
public sealed partial class RecordsScreen
{
    private const int AchievementsPerColumn = 7;
    private const float AchievementStep = 52f; // canvas units between rows

    /// <summary>The fourteen achievements by the role of their identifier, with the names the page shows.</summary>
    private static readonly (string Name, Func<GameServiceIds, string> Id)[] Achievements =
    [
        ("Ten stars", ids => ids.AchievementTenStars),
        ("Ninety stars", ids => ids.AchievementNinetyStars),
        ("A perfect level", ids => ids.AchievementPerfectLevel),
        ("Ten lives lost", ids => ids.AchievementTenDeaths),
        ("A hundred lives lost", ids => ids.AchievementHundredDeaths),
        ("300 enemies", ids => ids.AchievementEnemies300),
        ("1000 enemies", ids => ids.AchievementEnemies1000),
        ("2000 enemies", ids => ids.AchievementEnemies2000),
        ("300 stars gathered", ids => ids.AchievementStars300),
        ("1000 stars gathered", ids => ids.AchievementStars1000),
        ("2000 stars gathered", ids => ids.AchievementStars2000),
        ("Earth crossed", ids => ids.AchievementWorld1Completed),
        ("Fire crossed", ids => ids.AchievementWorld2Completed),
        ("Camera flash", ids => ids.AchievementCameraFlash),
    ];

    /// <summary>
    /// Rows are only ever added here, not cleared first as FillLevels does, so a second call on the
    /// same screen would list every achievement twice.
    /// </summary>
    private void FillService()
    {
        var service = GameCenterUtils.Service;
        var ids = GameServiceIds.Current;
        var boards = service.GetLeaderboards();
        Show("BoardNormal", Entry(boards, ids.LeaderboardStarsNormal));
        Show("BoardEasy", Entry(boards, ids.LeaderboardStarsEasy));

        // Looked up after the boards are shown, so a screen without the list still gets both
        // leaderboard entries.
        var rows = Find("Service/Achievements");
        if (rows is null)
        {
            Log.Error($"{this}: the screen has no \"Service/Achievements\" to list the achievements in");
            return;
        }
        var records = service.GetAchievements();
        var won = 0;
        for (var i = 0; i < Achievements.Length; i++)
        {
            var (name, role) = Achievements[i];
            var id = role(ids);
            // An empty identifier skips the search; the null record still gets a row, shown as
            // "not yet" and left out of the count.
            var record = id.Length > 0 ? records.Find(r => r.AchievementId == id) : null;
            if (record is { Unlocked: true }) won++;
            AddAchievement(rows, i, name, record);
        }
        Show("AchievementsTitle", $"ACHIEVEMENTS   {won} of {Achievements.Length}");
    }

    private void AddAchievement(Transform rows, int index, string name, AchievementRecord? record)
    {
        var row = World.Instantiate(AchievementTemplate, Vector3.Zero, Quaternion.Identity);
        if (row is null) return;
        row.Name = AchievementTemplate + index.ToString(CultureInfo.InvariantCulture);
        row.Transform.SetParent(rows, worldPositionStays: false);
        // Integer division picks the column and the remainder the row, filling downwards: index 9
        // gives column 1, row 2, so x = 600 and y = -104.
        if (row.GetComponent<RectLayout>() is { } layout)
            layout.anchoredPosition = new Vector2(index / AchievementsPerColumn * ColumnStep, -(index % AchievementsPerColumn) * AchievementStep);
        var won = record is { Unlocked: true };
        Show(row.Transform, "AchievementName", name);
        // The record is only dereferenced when won is true, which already implies it is not null.
        Show(row.Transform, "AchievementWhen", won ? "won " + When(record!.UpdatedUtc) : "not yet");
        if (row.Transform.Search("AchievementIcon")?.GameObject.GetComponent<UiImage>() is { } icon)
            icon.sprite = won ? "hud_star_full" : "hud_star_empty";
    }

    /// <summary>
    /// An empty identifier and a board without a matching entry both give "no entry yet".
    /// </summary>
    private static string Entry(List<LeaderboardEntry> boards, string id)
    {
        var entry = id.Length > 0 ? boards.Find(b => b.LeaderboardId == id) : null;
        return entry is null
            ? "no entry yet"
            : string.Create(CultureInfo.InvariantCulture, $"you   {entry.BestScore} stars   ·   {When(entry.ReachedUtc)}");
    }

    /// <summary>A moment of the service's (UTC) in the player's own time.</summary>
    private static string When(DateTime utc) => utc.ToLocalTime().ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);
}
