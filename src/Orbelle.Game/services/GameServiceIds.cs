using System.Text.Json;

namespace Orbelle.Game;

/// <summary>The game service's leaderboard and achievement identifiers of this build, read from content/services.json.</summary>
public sealed class GameServiceIds
{
    public string leaderboardStarsNormal { get; init; } = "";
    public string leaderboardStarsEasy { get; init; } = "";
    public string achievementTenStars { get; init; } = "";
    public string achievementNinetyStars { get; init; } = "";
    public string achievementPerfectLevel { get; init; } = "";
    public string achievementTenDeaths { get; init; } = "";
    public string achievementHundredDeaths { get; init; } = "";
    public string achievementEnemies300 { get; init; } = "";
    public string achievementEnemies1000 { get; init; } = "";
    public string achievementEnemies2000 { get; init; } = "";
    public string achievementStars300 { get; init; } = "";
    public string achievementStars1000 { get; init; } = "";
    public string achievementStars2000 { get; init; } = "";
    public string achievementWorld1Completed { get; init; } = "";
    public string achievementWorld2Completed { get; init; } = "";
    public string achievementCameraFlash { get; init; } = "";

    /// <summary>The identifiers in use; until the host loads the file, all empty, and nothing is reported.</summary>
    public static GameServiceIds Current { get; set; } = new();

    private static readonly JsonSerializerOptions Options = new()
    {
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
            .Select(p => p.Name)
            .ToList();
        if (missing.Count > 0) throw new InvalidDataException($"{path}: no identifier for {string.Join(", ", missing)}");
        return ids;
    }
}
