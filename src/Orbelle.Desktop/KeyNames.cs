using System.Collections.Frozen;
using Microsoft.Xna.Framework.Input;

namespace Orbelle.Desktop;

/// <summary>
/// The engine's key names for the keyboard's keys: letters and digits as themselves ("A", "7"), arrows
/// "UpArrow" …, "Plus"/"Minus" and "KeypadPlus"/"KeypadMinus", otherwise the key's own name
/// ("Escape", "Space", "Delete", "LeftControl", "F1").
/// </summary>
public static class KeyNames
{
    private static readonly FrozenDictionary<Keys, string> Names = Build().ToFrozenDictionary();

    public static string Of(Keys key) => Names.TryGetValue(key, out var name) ? name : key.ToString();

    /// <summary>The key with that engine name, for settings such as the finger key.</summary>
    public static Keys? Parse(string name)
    {
        foreach (var (key, keyName) in Names)
        {
            if (string.Equals(keyName, name, StringComparison.OrdinalIgnoreCase)) return key;
        }
        return Enum.TryParse<Keys>(name, ignoreCase: true, out var parsed) ? parsed : null;
    }

    private static Dictionary<Keys, string> Build()
    {
        var names = new Dictionary<Keys, string>
        {
            [Keys.Up] = "UpArrow",
            [Keys.Down] = "DownArrow",
            [Keys.Left] = "LeftArrow",
            [Keys.Right] = "RightArrow",
            [Keys.OemPlus] = "Plus",
            [Keys.OemMinus] = "Minus",
            [Keys.Add] = "KeypadPlus",
            [Keys.Subtract] = "KeypadMinus",
            [Keys.Back] = "Backspace",
        };
        for (var i = 0; i <= 9; i++) names[Keys.D0 + i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
