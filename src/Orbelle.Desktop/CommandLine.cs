/*
 * Turns the argument list into a LaunchOptions by walking it once from left to right, starting
 * from the caller's defaults and replacing one setting per recognised option. Parse owns the walk;
 * its local functions fetch or refuse a value, and the private helpers check the value's form and
 * range. Rules that involve two options are checked only after the walk, so the order of the
 * arguments does not matter to them. Bad input ends in a UsageException whose message names the
 * option at fault or the conflict.
 */
using System.Globalization;

namespace Orbelle.Desktop;

/// <summary>Parses the program's options. Values follow their option as the next argument or after '='.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand, apart from the switch in Parse: an option, default or limit changed there
    /// has to be changed here too.
    /// </summary>
    public const string Help = """
        Usage: orbelle [options]

          --scene NAME          start in this scene (default "Wellcome"; level names use --difficulty)
          --difficulty normal|easy  (default: the one the player has more stars on, easy on a tie)
          --data-dir DIR        progress and logs (default $XDG_DATA_HOME/orbelle, else ~/.local/share/orbelle)
          --cloud-dir DIR       folder the cloud store keeps its values in (no cloud sync without one)
          --seed N              seed of every random draw
          --headless            no window, GPU or sound; frames advance by exactly 1/60 s as fast as possible
          --frames N            stop after N frames
          --seconds S           stop after S seconds of game time
          --input FILE          scripted input, JSON lines ({"t":1.2,"down":true}, {"t":1.2,"tap":0.1}, …)
          --record FILE         write the run's input as a script that --input plays back to the same frames
          --report FILE         write a JSON report at exit
          --trace FILE          write the player's path, a JSON line a frame ({"t","x","y","status","planet"})
          --screenshot FILE     with a window: save the last frame as PNG
          --window WxH          window size in pixels (default 1280x720)
          --fullscreen          start in full screen (F11 toggles)
          --dev                 development keys on
          --log, --log-detail   game diagnostics, and their details, in the log
          --help                this text

        Settings live in $XDG_CONFIG_HOME/orbelle/settings.json (else ~/.config/orbelle/settings.json).
        """;

    /// <summary>
    /// Each `with` makes a changed copy, so the caller's defaults stay as they were. An option
    /// given twice keeps its last value, and one not given keeps its default.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, LaunchOptions defaults)
    {
        var options = defaults;
        // These two record what was typed. The Fullscreen setting alone could not tell, since it
        // may already be on in the defaults.
        var windowGiven = false;
        var fullscreenGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits: "--input=a=b" becomes "--input" with the value "a=b". An
            // argument without the two dashes is left whole.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Moves i past the value it takes, so a case must call it just once, or the next
            // argument would be swallowed as well.
            string Value()
            {
                if (inlineValue is not null) return inlineValue;
                // A following option is not taken as a value, so "--scene --dev" is an error. A
                // single dash passes, which lets "--seed -5" work; a value that starts with two
                // dashes has to be joined with '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value");
                return args[++i];
            }

            void NoValue()
            {
                if (inlineValue is not null) throw new UsageException($"{arg} takes no value");
            }

            switch (arg)
            {
                case "--scene":
                    options = options with { Scene = NonEmpty(arg, Value()), SceneGiven = true };
                    break;
                case "--difficulty":
                    options = options with { Difficulty = ParseDifficulty(Value()) };
                    break;
                case "--data-dir":
                    options = options with { DataDir = NonEmpty(arg, Value()) };
                    break;
                case "--cloud-dir":
                    options = options with { CloudDir = NonEmpty(arg, Value()) };
                    break;
                case "--seed":
                    // The lowest int as minimum means no lower bound, so negative seeds are
                    // accepted.
                    options = options with { Seed = ParseInt(arg, Value(), int.MinValue) };
                    break;
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    options = options with { Frames = ParseInt(arg, Value(), 1) };
                    break;
                case "--seconds":
                    options = options with { Seconds = ParseSeconds(arg, Value()) };
                    break;
                case "--input":
                    options = options with { InputFile = NonEmpty(arg, Value()) };
                    break;
                case "--record":
                    options = options with { RecordFile = NonEmpty(arg, Value()) };
                    break;
                case "--report":
                    options = options with { ReportFile = NonEmpty(arg, Value()) };
                    break;
                case "--trace":
                    options = options with { TraceFile = NonEmpty(arg, Value()) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotFile = NonEmpty(arg, Value()) };
                    break;
                case "--window":
                    var (width, height) = ParseWindow(Value());
                    // An explicit window size also overrides full screen coming from the defaults.
                    options = options with { WindowWidth = width, WindowHeight = height, Fullscreen = false };
                    windowGiven = true;
                    break;
                case "--fullscreen":
                    NoValue();
                    options = options with { Fullscreen = true };
                    fullscreenGiven = true;
                    break;
                case "--dev":
                    NoValue();
                    options = options with { Dev = true };
                    break;
                case "--log":
                    NoValue();
                    options = options with { Log = true };
                    break;
                case "--log-detail":
                    NoValue();
                    options = options with { LogDetail = true };
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a wrong option later in the list still
                    // throws.
                    options = options with { Help = true };
                    break;
                default:
                    // Quotes args[i], not arg, to show the argument as typed, including any
                    // "=value" cut off above.
                    throw new UsageException($"unknown option {args[i]} (see --help)");
            }
        }

        // A frame or time limit from the defaults satisfies this too.
        if (options.Headless && options.Frames is null && options.Seconds is null)
            throw new UsageException("--headless needs --frames or --seconds");
        if (windowGiven && fullscreenGiven)
            throw new UsageException("--window and --fullscreen exclude each other");
        return options;
    }

    /// <summary>
    /// Catches "--scene=" and an empty argument, both of which Value lets through.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        value.Length > 0 ? value : throw new UsageException($"{option} needs a value");

    /// <summary>
    /// Case is ignored, and the result is always the lower-case form: "EASY" gives "easy".
    /// </summary>
    private static string ParseDifficulty(string value) => value.ToLowerInvariant() switch
    {
        "normal" => "normal",
        "easy" => "easy",
        _ => throw new UsageException($"--difficulty must be normal or easy, not \"{value}\""),
    };

    private static int ParseInt(string option, string value, int min)
    {
        // Spaces, decimals and numbers too large for an int fail to parse and get the same message
        // as one below the minimum, such as 0 for --frames.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new UsageException(min > int.MinValue
                ? $"{option} must be a whole number of at least {min}, not \"{value}\""
                : $"{option} must be a whole number, not \"{value}\"");
        return n;
    }

    private static double ParseSeconds(string option, string value)
    {
        // The invariant culture keeps "1.5" meaning one and a half under every locale, and
        // exponents work: "1e3" is 1000. NaN and infinity can parse as doubles, hence the finite
        // check.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s <= 0)
            throw new UsageException($"{option} must be a number of seconds above 0, not \"{value}\"");
        return s;
    }

    private static (int Width, int Height) ParseWindow(string value)
    {
        // Lower-casing lets "1280X720" through as 1280 and 720. "800x600x2" splits into three
        // parts and is refused, and NumberStyles.None allows digits only, so signs and spaces
        // fail.
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 160 and <= 16384 && h is >= 120 and <= 16384)
            return (w, h);
        throw new UsageException($"--window must be WIDTHxHEIGHT (at least 160x120), not \"{value}\"");
    }
}
