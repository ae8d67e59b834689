/*
 * Sorts the arguments once, at construction, into bare names, flags and valued options, which the
 * lookups then read. Option text is kept raw, so a malformed number fails only when Int or Number
 * asks for it.
 */
using System.Globalization;

namespace Orbelle.Author;

/// <summary>A command's arguments: names, switches, and options that take the next argument as their value.</summary>
public sealed class ToolArgs
{
    /// <summary>
    /// Keyed by the option with its dashes; a repeated option keeps its last value.
    /// </summary>
    private readonly Dictionary<string, string> values = [];
    private readonly HashSet<string> switches = [];

    /// <summary>Splits <paramref name="args"/>; an option not in <paramref name="valued"/> or <paramref name="flags"/> is an <see cref="ArgumentException"/>.</summary>
    public ToolArgs(IReadOnlyList<string> args, string[] valued, string[] flags)
    {
        for (var i = 0; i < args.Count; i++)
        {
            // A valued option takes the next argument even if that starts with dashes, and ++i
            // stops it being sorted again.
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal)) Names.Add(arg);
            else if (flags.Contains(arg)) switches.Add(arg);
            else if (!valued.Contains(arg)) throw new ArgumentException($"unknown option {arg}");
            else if (i + 1 >= args.Count) throw new ArgumentException($"{arg} needs a value");
            else values[arg] = args[++i];
        }
    }

    public List<string> Names { get; } = [];

    public bool Has(string flag) => switches.Contains(flag);

    public string? Text(string option) => values.GetValueOrDefault(option);

    /// <summary>
    /// The fallback skips the min check; text with spaces, a decimal point or an overflowing value
    /// throws.
    /// </summary>
    public int Int(string option, int fallback, int min) =>
        values.TryGetValue(option, out var text)
            ? int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
                ? n
                : throw new ArgumentException($"{option} must be a whole number of at least {min}, not \"{text}\"")
            : fallback;

    /// <summary>
    /// Exponents work, so "1e3" gives 1000; IsFinite turns away "NaN" and "Infinity", which
    /// TryParse accepts.
    /// </summary>
    public double Number(string option, double fallback, double min) =>
        values.TryGetValue(option, out var text)
            ? double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n) && n >= min
                ? n
                : throw new ArgumentException($"{option} must be a number of at least {min}, not \"{text}\"")
            : fallback;
}
