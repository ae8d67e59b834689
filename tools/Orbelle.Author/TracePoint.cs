using System.Text.Json;
using System.Text.Json.Serialization;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// The player at the end of one frame, as a trace line says it: {"t":seconds,"x":..,"y":..,"status":"..","planet":"name or null"},
/// <c>t</c> in seconds of game time since the run started, the planet the one it is on or in (null in space).
/// </summary>
public sealed record TracePoint(double T, float X, float Y, PStatus Status, string? Planet = null)
{
    // Every field but the planet must be there, and the status one of the player's by name.
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter<PStatus>(allowIntegerValues: false) },
    };

    /// <summary>A trace file, a line a frame; blank lines are skipped, a line that is not a trace point names itself.</summary>
    public static List<TracePoint> Read(string path)
    {
        var points = new List<TracePoint>();
        var number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                points.Add(JsonSerializer.Deserialize<TracePoint>(line, Options) ?? throw new InvalidDataException("a trace line is an object, not null"));
            }
            catch (Exception ex) when (ex is JsonException or InvalidDataException)
            {
                throw new InvalidDataException($"{path}:{number}: {ex.Message}", ex);
            }
        }
        if (points.Count == 0) throw new InvalidDataException($"{path}: no trace points");
        return points;
    }
}
