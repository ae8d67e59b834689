using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orbelle.Engine;
using Orbelle.Game;

namespace Orbelle.Desktop;

/// <summary>
/// Reads settings.json like every file from outside: only a regular file, and only a small one. A missing file
/// means defaults; one that does not parse is reported and ignored; a field of the wrong kind is reported by name
/// and the others are kept.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Far more than any settings file needs.</summary>
    private const int MaxBytes = 64 * 1024;

    private static readonly JsonDocumentOptions Document = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static HostSettings Load(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return new HostSettings();
        JsonObject root;
        try
        {
            if (JsonNode.Parse(BoundedFile.ReadAllText(path, MaxBytes), documentOptions: Document) is not JsonObject parsed)
            {
                Log.Warning($"Settings file {path} ignored: it is not a JSON object");
                return new HostSettings();
            }
            root = parsed;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} ignored: {ex.Message}");
            return new HostSettings();
        }
        var settings = new HostSettings();
        foreach (var (name, node) in root)
        {
            var field = typeof(HostSettings).GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
            if (field is null) continue;
            try
            {
                field.SetValue(settings, node.Deserialize(field.PropertyType, Json));
            }
            catch (JsonException)
            {
                Log.Warning($"Settings file {path}: \"{name}\" ignored: it must be {Kind(field.PropertyType)}; the other settings are kept");
            }
        }
        return settings;
    }

    private static string Kind(Type type) => Nullable.GetUnderlyingType(type) switch
    {
        { } t when t == typeof(bool) => "true or false",
        { } t when t == typeof(int) => "a whole number",
        _ => "text",
    };

    /// <summary>
    /// Writes the player's settings into the file, keeping its other members (an operator's URLs, the cloud
    /// folder); a file that does not parse is kept beside it as settings.json.bad. Returns false when it cannot be written.
    /// </summary>
    public static bool Save(string path, PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        try
        {
            var root = ReadObject(path);
            root["music"] = settings.Music;
            root["effects"] = settings.Effects;
            root["fullscreen"] = settings.Fullscreen;
            root["fingerKey"] = settings.FingerKey;
            root["ghosts"] = settings.Ghosts;
            root["timer"] = settings.Timer;
            root["gameSpeed"] = settings.GameSpeed;
            root["noDamage"] = settings.NoDamage;
            root["longerDrift"] = settings.LongerDrift;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} cannot be written: {ex.Message}");
            return false;
        }
    }

    private static JsonObject ReadObject(string path)
    {
        if (!File.Exists(path)) return [];
        try
        {
            if (JsonNode.Parse(BoundedFile.ReadAllText(path, MaxBytes), documentOptions: Document) is JsonObject root)
                return root;
        }
        catch (JsonException)
        {
            // Not JSON: kept aside below.
        }
        // The player's changes win, but what was there is not lost.
        File.Copy(path, path + ".bad", overwrite: true);
        Log.Warning($"Settings file {path} did not parse; kept as {path}.bad and written afresh");
        return [];
    }

    /// <summary>The command line's defaults as the settings give them.</summary>
    public static LaunchOptions ApplyTo(HostSettings settings, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(options);
        return options with
        {
            CloudDir = settings.CloudDir ?? options.CloudDir,
            Fullscreen = settings.Fullscreen ?? options.Fullscreen,
        };
    }
}
