namespace Orbelle.Engine.Storage;

/// <summary>
/// Where the game keeps its files: on Linux after the XDG base directory rules; on Windows in %APPDATA% (progress,
/// settings) and %LOCALAPPDATA% (caches); on macOS in ~/Library/Application Support and ~/Library/Caches. An XDG
/// variable that names an absolute folder wins on every platform. The home folder is $HOME, else the account's home
/// folder from the system; with neither, there is no data or settings folder (never the current directory, where
/// files would be left and lost without a word).
/// </summary>
public static class DataFolders
{
    public const string AppName = "orbelle";

    /// <summary>What to tell whoever starts the program where no data folder can be found.</summary>
    public const string NoDataFolder =
        "no folder for progress and logs: HOME is not an absolute folder and the account has none; set HOME or XDG_DATA_HOME, or give --data-dir DIR";

    /// <summary>Whether $HOME names an absolute folder (without it, the account's home folder stands in, if there is one).</summary>
    public static bool HomeIsSet => IsAbsolute(Environment.GetEnvironmentVariable("HOME"));

    /// <summary>The platform's way of naming folders.</summary>
    public enum Platform { Linux, Windows, MacOS }

    /// <summary>The kinds of files, each with the XDG variable that can name its folder.</summary>
    public enum Kind { Data, Config, Cache }

    /// <summary>Progress and logs: $XDG_DATA_HOME/orbelle, else the platform's own (~/.local/share/orbelle on Linux); none without a home.</summary>
    public static string? DataDirectory() => Resolve(Environment.GetEnvironmentVariable, Home(), Current, Kind.Data);

    /// <summary>Settings: $XDG_CONFIG_HOME/orbelle, else the platform's own (~/.config/orbelle on Linux); none without a home.</summary>
    public static string? ConfigDirectory() => Resolve(Environment.GetEnvironmentVariable, Home(), Current, Kind.Config);

    /// <summary>
    /// Caches: $XDG_CACHE_HOME/orbelle, else the platform's own (~/.cache/orbelle on Linux), else orbelle-cache in the
    /// system's temporary folder (a cache may be lost: it is only slower to start without).
    /// </summary>
    public static string CacheDirectory() =>
        Resolve(Environment.GetEnvironmentVariable, Home(), Current, Kind.Cache) ?? Path.Combine(Path.GetTempPath(), AppName + "-cache");

    /// <summary>The player's pictures folder (the XDG user directory where one is set), else ~/Pictures.</summary>
    public static string PicturesDirectory()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return IsAbsolute(pictures) ? pictures : Path.Combine(Home() ?? Path.GetTempPath(), "Pictures");
    }

    /// <summary>
    /// The folder the kind's XDG variable names, plus the app name; the platform's own when it is unset, empty or
    /// relative (the base directory rules say to ignore relative paths); none when the platform's is unknown too.
    /// </summary>
    internal static string? Resolve(Func<string, string?> environment, string? home, Platform platform, Kind kind)
    {
        var value = environment(kind switch { Kind.Data => "XDG_DATA_HOME", Kind.Config => "XDG_CONFIG_HOME", _ => "XDG_CACHE_HOME" });
        if (IsAbsolute(value)) return Path.Combine(value!, AppName);
        var root = platform switch
        {
            Platform.Windows => environment(kind == Kind.Cache ? "LOCALAPPDATA" : "APPDATA"),
            Platform.MacOS => home is null ? null : Path.Combine(home, "Library", kind == Kind.Cache ? "Caches" : "Application Support"),
            _ => home is null ? null : Path.Combine(home, kind switch { Kind.Data => ".local/share", Kind.Config => ".config", _ => ".cache" }),
        };
        return IsAbsolute(root) ? Path.Combine(root!, AppName) : null;
    }

    private static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    /// <summary>$HOME, else the account's home folder (the runtime asks the system); none when neither is an absolute path.</summary>
    private static string? Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return IsAbsolute(home) ? home : null;
    }

    // A drive path counts wherever the code runs, so each platform's rule can be checked on any of them.
    private static bool IsAbsolute(string? path) =>
        !string.IsNullOrEmpty(path) && (Path.IsPathRooted(path) || path is [_, ':', '\\' or '/', ..] && char.IsAsciiLetter(path[0]));
}
