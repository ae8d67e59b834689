using System.Collections.Frozen;

namespace Orbelle.Game;

/// <summary>
/// The system language by its English name ("English", "Spanish", …), read from the locale variables
/// (LC_ALL, LC_MESSAGES, LANG); "Unknown" when they name none the game knows.
/// </summary>
public static class SystemLanguage
{
    private static readonly FrozenDictionary<string, string> Names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["es"] = "Spanish", ["fr"] = "French", ["pt"] = "Portuguese", ["it"] = "Italian",
        ["de"] = "German", ["ru"] = "Russian", ["ja"] = "Japanese", ["ko"] = "Korean", ["ca"] = "Catalan",
        ["nl"] = "Dutch", ["pl"] = "Polish", ["sv"] = "Swedish", ["tr"] = "Turkish", ["uk"] = "Ukrainian",
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    private static string? name;

    /// <summary>The language of this run; set it to play as another one.</summary>
    public static string Name
    {
        get => name ??= FromLocale(Environment.GetEnvironmentVariable);
        set => name = value;
    }

    /// <summary>Forgets a language set by hand: the next read takes the locale's again.</summary>
    public static void Reset() => name = null;

    internal static string FromLocale(Func<string, string?> environment)
    {
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(environment)
            .FirstOrDefault(value => !string.IsNullOrEmpty(value)) ?? "";
        // "es_ES.UTF-8" or "zh_TW@euro": language, then territory.
        var code = locale.Split('.', '@')[0];
        var parts = code.Split('_', '-');
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
            return parts.Length > 1 && parts[1] is "TW" or "HK" or "MO" ? "ChineseTraditional" : "ChineseSimplified";
        return Names.GetValueOrDefault(parts[0], "Unknown");
    }
}
