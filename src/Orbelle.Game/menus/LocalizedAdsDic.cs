using System.Collections.Frozen;

namespace Orbelle.Game;

/// <summary>
/// The out-of-credits popup's texts by system language: the wait label, the offer's button text, and how many
/// world units the wait group moves right to make room for longer words.
/// </summary>
public static class LocalizedAdsDic
{
    public static readonly string[] defaultText = ["WAIT", "WATCH AN AD", "0"];

    private static readonly FrozenDictionary<string, string[]> adsDictionary = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["English"] = defaultText,
        ["Spanish"] = ["ESPERA", "VER UN ANUNCIO", "20"],
        ["Portuguese"] = ["ESPERA", "VER UM ANÚNCIO", "20"],
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static string[] GetAdsLocalized(string language) => adsDictionary.GetValueOrDefault(language, defaultText);

    public static string[] GetAdsLocalizedMock(string language) => GetAdsLocalized(language);
}
