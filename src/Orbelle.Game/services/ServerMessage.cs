using System.Globalization;
using System.Text.Json;

namespace Orbelle.Game;

/// <summary>
/// Stores what the message server sent: the banner for the system language (or the default one), its probability
/// and link, the two credit parameters and the extra-life switches. A member of the wrong kind stops the rest;
/// what was stored before it stays.
/// </summary>
public static class ServerMessage
{
    public static void Apply(string text, string language)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var reply = document.RootElement;
            if (reply.ValueKind != JsonValueKind.Object) throw new FormatException("the reply is not a JSON object");
            Utils.LogLine("Language " + language);

            var message = "";
            if (reply.TryGetProperty(language, out var own))
            {
                Utils.LogLine("Texto para " + language);
                message = Text(own);
            }
            else if (reply.TryGetProperty("default", out var fallback))
            {
                Utils.LogLine("Texto defecto");
                message = Text(fallback);
            }
            Utils.LogLine(message);
            GameData.SetConfigurableText(message);

            if (reply.TryGetProperty("probability", out var probability)) GameData.SetTextProb(Integer(probability));
            if (reply.TryGetProperty("link", out var link))
            {
                var linkText = Text(link);
                Utils.LogLine(linkText);
                GameData.SetConfigurableTextLink(linkText);
            }
            if (reply.TryGetProperty("prefix1", out var prefix1)) GameData.SetPrefixIniIncCred(1, Text(prefix1));
            if (reply.TryGetProperty("prefix2", out var prefix2)) GameData.SetPrefixIniIncCred(2, Text(prefix2));
            if (reply.TryGetProperty("extraLife", out var extraLife)) Config.EXTRA_LIFE = Switch(extraLife);
            if (reply.TryGetProperty("extraLifeFirst", out var extraLifeFirst)) Config.EXTRA_LIFE_FIRST = Switch(extraLifeFirst);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            Utils.LogLine("Invalid JSON");
        }
    }

    private static string Text(JsonElement value) => value.GetString() ?? "";

    /// <summary>A whole number, written as a number or as a numeric string.</summary>
    private static int Integer(JsonElement value) => value.ValueKind == JsonValueKind.String
        ? int.Parse(value.GetString()!, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)
        : value.GetInt32();

    /// <summary>"true" or "false" in any letter case; a JSON boolean is taken too. Anything else (null, a number) is no switch.</summary>
    private static bool Switch(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => bool.Parse(value.GetString()!),
        _ => throw new FormatException($"a switch is \"true\" or \"false\", not {value.ValueKind}"),
    };
}
