/*
 * Turns a system language name and a difficulty into label text. Both GetDifLocalized overloads go
 * through Table, which caches one dictionary in static state and rebuilds it when
 * Config.INVERTIR_DIFICULTAD differs from the value it was built with. A language missing from the
 * current table gets Fallback.
 */
namespace Orbelle.Game;

/// <summary>
/// The difficulty labels by system language. With the inversion switch on (as shipped) normal play reads "hard"
/// and easy play "normal".
/// </summary>
public static class DificultadLocalDic
{
    private static readonly DificultadLocal Fallback = new("NORMAL", "EASY");

    private static Dictionary<string, DificultadLocal>? dificultadDictionary;
    /// <summary>
    /// Switch value the cached table was built from; it means nothing while dificultadDictionary is
    /// null, so Table tests for null first.
    /// </summary>
    private static bool builtInverted;

    public static DificultadLocal GetDifLocalized(string language)
    {
        var table = Table();
        // Keys match ordinally, so "english" misses "English" and gets Fallback.
        return table.GetValueOrDefault(language, Fallback);
    }

    public static string GetDifLocalized(string language, Difficulty dif)
    {
        var labels = GetDifLocalized(language);
        // Any value but EASY takes the normal label: with the switch on, "Spanish" gives "NORMAL"
        // for EASY, otherwise "DIFÍCIL".
        return dif == Difficulty.EASY ? labels.GetEasy() : labels.GetNormal();
    }

    private static Dictionary<string, DificultadLocal> Table()
    {
        // Built on first use; a test that flips the switch gets the other set.
        if (dificultadDictionary is null || builtInverted != Config.INVERTIR_DIFICULTAD)
        {
            builtInverted = Config.INVERTIR_DIFICULTAD;
            dificultadDictionary = builtInverted ? Inverted() : Plain();
        }
        return dificultadDictionary;
    }

    private static Dictionary<string, DificultadLocal> Inverted() => new(StringComparer.Ordinal)
    {
        ["Spanish"] = new("DIFÍCIL", "NORMAL"),
        ["English"] = new("HARD", "NORMAL"),
        ["French"] = new("DIFFICILE", "FACILE"),
        ["Portuguese"] = new("DÍFICIL", "NORMAL"),
        ["Italian"] = new("DIFFICILE", "NORMALE"),
        ["German"] = new("SCHWER", "NORMAL"),
        ["ChineseSimplified"] = new("困难", "普通"),
        ["Chinese"] = new("困难", "普通"),
        ["Russian"] = new("Сложный", "Нормальный"),
        ["Japanese"] = new("難しい", "普通"),
        ["Korean"] = new("어려움", "보통"),
    };

    /// <summary>
    /// Holds fewer languages than Inverted: "Russian", for one, falls through to "NORMAL" and
    /// "EASY" here.
    /// </summary>
    private static Dictionary<string, DificultadLocal> Plain() => new(StringComparer.Ordinal)
    {
        ["Spanish"] = new("NORMAL", "FÁCIL"),
        ["English"] = new("NORMAL", "EASY"),
        ["French"] = new("NORMAL", "FACILE"),
        ["Portuguese"] = new("NORMAL", "FÁCIL"),
        ["Italian"] = new("NORMALE", "FACILE"),
        ["German"] = new("NORMAL", "EINFACH"),
    };
}
