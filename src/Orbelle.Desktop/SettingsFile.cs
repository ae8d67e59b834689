using System.Text.Json;
using System.Text.Json.Nodes;
using Orbelle.Engine;
using Orbelle.Game;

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

    /// <summary>
    /// Writes the player's settings into the file, keeping its other members (an operator's URLs, the cloud
    /// folder); a file that does not parse is kept beside it as settings.json.bad. Returns false when it cannot be written.
    /// </summary>
    public static bool Save(string path, PlayerSettings settings)
    {
        try
        {
            var root = ReadObject(path);
            root["music"] = settings.Music;
            root["effects"] = settings.Effects;
            root["fullscreen"] = settings.Fullscreen;
            root["fingerKey"] = settings.FingerKey;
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
        var text = File.ReadAllText(path);
        try
        {
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject root)
                return root;
        }
        catch (JsonException)
        {
        }
        // The player's changes win, but what was there is not lost.
        File.Copy(path, path + ".bad", overwrite: true);
        Log.Warning($"Settings file {path} did not parse; kept as {path}.bad and written afresh");
        return [];
    }

    /// <summary>The command line's defaults as the settings give them.</summary>
    public static LaunchOptions ApplyTo(HostSettings settings, LaunchOptions options) => options with
    {
        CloudDir = settings.CloudDir ?? options.CloudDir,
        Fullscreen = settings.Fullscreen ?? options.Fullscreen,
    };
}
