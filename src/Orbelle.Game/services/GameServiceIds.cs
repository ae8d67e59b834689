using System.Text.Json;

namespace Orbelle.Game;

/// <summary>The game service's leaderboard and achievement identifiers of this build, read from content/services.json.</summary>
public sealed class GameServiceIds
{
    public string LeaderboardStarsNormal { get; init; } = "";
    public string LeaderboardStarsEasy { get; init; } = "";
    public string AchievementTenStars { get; init; } = "";
    public string AchievementNinetyStars { get; init; } = "";
    public string AchievementPerfectLevel { get; init; } = "";
    public string AchievementTenDeaths { get; init; } = "";
    public string AchievementHundredDeaths { get; init; } = "";
    public string AchievementEnemies300 { get; init; } = "";
    public string AchievementEnemies1000 { get; init; } = "";
    public string AchievementEnemies2000 { get; init; } = "";
    public string AchievementStars300 { get; init; } = "";
    public string AchievementStars1000 { get; init; } = "";
    public string AchievementStars2000 { get; init; } = "";
    public string AchievementWorld1Completed { get; init; } = "";
    public string AchievementWorld2Completed { get; init; } = "";
    public string AchievementCameraFlash { get; init; } = "";

    /// <summary>The identifiers in use; until the host loads the file, all empty, and nothing is reported.</summary>
    public static GameServiceIds Current { get; set; } = new();

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads the file; throws, naming the file, when it does not parse or leaves a role without an id.</summary>
    public static GameServiceIds Load(string path)
    {
        GameServiceIds ids;
        try
        {
            ids = JsonSerializer.Deserialize<GameServiceIds>(File.ReadAllText(path), Options)
                  ?? throw new InvalidDataException("the file holds null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
        var missing = typeof(GameServiceIds).GetProperties()
            .Where(p => p.PropertyType == typeof(string) && string.IsNullOrWhiteSpace((string?)p.GetValue(ids)))
            .Select(p => JsonNamingPolicy.CamelCase.ConvertName(p.Name))
            .ToList();
        if (missing.Count > 0) throw new InvalidDataException($"{path}: no identifier for {string.Join(", ", missing)}");
        return ids;
    }
}
