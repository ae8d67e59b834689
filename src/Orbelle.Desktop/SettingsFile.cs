using System.Text.Json;
using Orbelle.Engine;

namespace Orbelle.Desktop;

/// <summary>Reads settings.json; a missing file means defaults, one that does not parse is reported and ignored.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static HostSettings Load(string path)
    {
        if (!File.Exists(path)) return new HostSettings();
        try
        {
            return JsonSerializer.Deserialize<HostSettings>(File.ReadAllText(path), Json) ?? new HostSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} ignored: {ex.Message}");
            return new HostSettings();
        }
    }

    /// <summary>The command line's defaults as the settings give them.</summary>
    public static LaunchOptions ApplyTo(HostSettings settings, LaunchOptions options) => options with
    {
        CloudDir = settings.CloudDir ?? options.CloudDir,
        Fullscreen = settings.Fullscreen ?? options.Fullscreen,
    };
}
