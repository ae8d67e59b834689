/*
 * Sorts a command's words into switches, options with a value, and the rest, using the two name
 * lists the caller passes to Parse. Unknown words starting with "--" and missing values throw
 * ArgumentException. Callers then query the result by the full name, dashes included.
 */
using System.Globalization;

namespace Orbelle.Author;

/// <summary>A command's switches, its options with a value, and the words left, in any order.</summary>
internal sealed class CommandOptions
{
    private readonly HashSet<string> switches = [];
    private readonly Dictionary<string, string> values = [];

    public List<string> Rest { get; } = [];

    public static CommandOptions Parse(string[] args, string[] switches, string[] valued)
    {
        var options = new CommandOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (switches.Contains(arg)) options.switches.Add(arg);
            else if (valued.Contains(arg))
            {
                if (i + 1 >= args.Length) throw new ArgumentException($"{arg} needs a value");
                // Takes the next word whatever it looks like, even one starting with "--", and
                // steps past it. A repeated option keeps its last value.
                options.values[arg] = args[++i];
            }
            else if (arg.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unknown option {arg}");
            else options.Rest.Add(arg);
        }
        return options;
    }

    public bool Has(string name) => switches.Contains(name);

    public string? Value(string name) => values.GetValueOrDefault(name);

    /// <summary>
    /// Gives the fallback when --width is absent. NumberStyles.None admits digits alone, so "-5",
    /// "+800" and "1 000" are refused like a number out of range.
    /// </summary>
    public int Width(int fallback, int least, int most)
    {
        if (Value("--width") is not { } text) return fallback;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var width) && width >= least && width <= most
            ? width
            : throw new ArgumentException($"--width takes a whole number of pixels from {least} to {most}, not \"{text}\"");
    }
}
