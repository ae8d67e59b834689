using System.Globalization;
using System.Text.Json;
using Orbelle.Engine.Content;
using Orbelle.Engine.Input;

namespace Orbelle.Game;

/// <summary>
/// A player's best run of a level on a difficulty: its stars, its time to the hundredth, its recorded input (the
/// lines a recorded run writes, from the level's first frame), the planets first landed on with the clock then, and
/// the character's pose every <see cref="SampleInterval"/> seconds of the clock: x, y, the sprite's turn in degrees
/// and its sprite (an index into <see cref="Sprites"/> plus one, negative when mirrored, 0 while unseen), and the seed
/// its random numbers started from, so that watching it plays it again exactly.
/// </summary>
public sealed class BestRun
{
    public const int FormatVersion = 1;
    public const float SampleInterval = 0.1f;
    public const int SampleFields = 4;

    /// <summary>Ten minutes of clock; a longer run is kept as progress but not as a best run.</summary>
    public const int MaxSamples = 6000;

    public const int MaxInputChars = 256 * 1024;
    public const int MaxLandings = 200;
    public const int MaxSprites = 64;

    /// <summary>What a file of the largest run allowed measures, with room to spare.</summary>
    public const int MaxFileBytes = 640 * 1024;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public required string Level { get; init; }

    public required string Difficulty { get; init; }

    public required int Stars { get; init; }

    public required int Hundredths { get; init; }

    public required string Input { get; init; }

    public required string[] Sprites { get; init; }

    public required float[] Path { get; init; }

    public required BestRunLanding[] Landings { get; init; }

    /// <summary>The seed the level's random numbers started from; none in a run kept before seeds were.</summary>
    public int? Seed { get; init; }

    public int SampleCount => Path.Length / SampleFields;

    /// <summary>More stars, or as many in less time.</summary>
    public bool Beats(BestRun? other) =>
        other is null || Stars > other.Stars || (Stars == other.Stars && Hundredths < other.Hundredths);

    /// <summary>The clock at the first landing on <paramref name="planet"/>; null when this run never landed there.</summary>
    public int? LandingOn(string planet)
    {
        foreach (var landing in Landings)
        {
            if (landing.Planet == planet) return landing.Hundredths;
        }
        return null;
    }

    /// <summary>Seconds shown to the hundredth, as 12.34 or 1:02.34.</summary>
    public static string FormatHundredths(int hundredths)
    {
        var minutes = hundredths / 6000;
        var seconds = hundredths % 6000 / 100;
        var rest = hundredths % 100;
        return minutes > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds:00}.{rest:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{seconds}.{rest:00}");
    }

    public string ToJson() => JsonSerializer.Serialize(new Stored(FormatVersion, Level, Difficulty, Stars, Hundredths, Input, Sprites, Path, Landings, Seed), Json);

    /// <summary>Reads a stored run; anything out of shape is a <see cref="FormatException"/> saying what.</summary>
    public static BestRun Parse(string json, string level, string difficulty)
    {
        Stored stored;
        try
        {
            stored = JsonSerializer.Deserialize<Stored>(json, Json) ?? throw new FormatException("it is empty");
        }
        catch (JsonException ex)
        {
            throw new FormatException("it is not a best run's JSON: " + ex.Message, ex);
        }
        Check(stored.Version == FormatVersion, $"version {stored.Version} is not {FormatVersion}");
        Check(stored.Level == level && stored.Difficulty == difficulty, $"it belongs to {stored.Level} {stored.Difficulty}");
        Check(stored.Stars is >= 0 and <= 3, "stars must be 0 to 3");
        Check(stored.Hundredths is >= 0 and <= MaxSamples * 10, "the time is out of range");
        Check(stored.Input is { Length: <= MaxInputChars }, "the input is missing or too long");
        Check(stored.Sprites is { Length: <= MaxSprites } && stored.Sprites.All(s => !string.IsNullOrEmpty(s)), "the sprite names are missing or too many");
        Check(stored.Path is { Length: <= MaxSamples * SampleFields } && stored.Path.Length % SampleFields == 0, "the path is missing, too long or cut short");
        Check(stored.Landings is { Length: <= MaxLandings } && stored.Landings.All(l => l is { Planet.Length: > 0, Hundredths: >= 0 }), "the landings are missing, too many or out of range");
        for (var i = 0; i < stored.Path!.Length; i++)
        {
            Check(float.IsFinite(stored.Path[i]), "the path holds a number that is not finite");
            if (i % SampleFields == SampleFields - 1)
                Check(MathF.Abs(stored.Path[i]) <= stored.Sprites!.Length && stored.Path[i] == MathF.Round(stored.Path[i]), "the path names a sprite it does not list");
        }
        try
        {
            ScriptedInput.Parse(stored.Input!, "input");
        }
        catch (ContentException ex)
        {
            throw new FormatException("its input does not parse: " + ex.Message, ex);
        }
        return new BestRun
        {
            Level = level,
            Difficulty = difficulty,
            Stars = stored.Stars,
            Hundredths = stored.Hundredths,
            Input = stored.Input!,
            Sprites = stored.Sprites!,
            Path = stored.Path,
            Landings = stored.Landings!,
            Seed = stored.Seed,
        };
    }

    private static void Check(bool holds, string fault)
    {
        if (!holds) throw new FormatException(fault);
    }

    private sealed record Stored(int Version, string Level, string Difficulty, int Stars, int Hundredths, string? Input,
        string[]? Sprites, float[]? Path, BestRunLanding[]? Landings, int? Seed = null);
}
