namespace Orbelle.Engine.Storage;

/// <summary>
/// Where the game keeps its files, after the XDG base directory rules. The home folder is $HOME, else the
/// account's home folder from the system; with neither, there is no data or settings folder (never the
/// current directory, where files would be left and lost without a word).
/// </summary>
public static class DataFolders
{
    public const string AppName = "orbelle";

    /// <summary>What to tell whoever starts the program where no data folder can be found.</summary>
    public const string NoDataFolder =
        "no folder for progress and logs: HOME is not an absolute folder and the account has none; set HOME or XDG_DATA_HOME, or give --data-dir DIR";

    /// <summary>Whether $HOME names an absolute folder (without it, the account's home folder stands in, if there is one).</summary>
    public static bool HomeIsSet => IsAbsolute(Environment.GetEnvironmentVariable("HOME"));

    /// <summary>Progress and logs: $XDG_DATA_HOME/orbelle, else ~/.local/share/orbelle; none without either.</summary>
    public static string? DataDirectory() => Resolve(Environment.GetEnvironmentVariable, Home(), "XDG_DATA_HOME", ".local/share");

    /// <summary>Settings: $XDG_CONFIG_HOME/orbelle, else ~/.config/orbelle; none without either.</summary>
    public static string? ConfigDirectory() => Resolve(Environment.GetEnvironmentVariable, Home(), "XDG_CONFIG_HOME", ".config");

    /// <summary>
    /// Caches: $XDG_CACHE_HOME/orbelle, else ~/.cache/orbelle, else orbelle-cache in the system's temporary
    /// folder (a cache may be lost: it is only slower to start without).
    /// </summary>
    public static string CacheDirectory() =>
        Resolve(Environment.GetEnvironmentVariable, Home(), "XDG_CACHE_HOME", ".cache") ?? Path.Combine(Path.GetTempPath(), AppName + "-cache");

    /// <summary>The player's pictures folder (the XDG user directory where one is set), else ~/Pictures.</summary>
    public static string PicturesDirectory()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return IsAbsolute(pictures) ? pictures : Path.Combine(Home() ?? Path.GetTempPath(), "Pictures");
    }

    /// <summary>
    /// The folder named by <paramref name="variable"/> plus the app name; the fallback under home when it is unset,
    /// empty or relative (the base directory rules say to ignore relative paths); none when there is no home either.
    /// </summary>
    internal static string? Resolve(Func<string, string?> environment, string? home, string variable, string fallback)
    {
        var value = environment(variable);
        if (IsAbsolute(value)) return Path.Combine(value!, AppName);
        return home is null ? null : Path.Combine(home, fallback, AppName);
    }

    /// <summary>$HOME, else the account's home folder (the runtime asks the system); none when neither is an absolute path.</summary>
    private static string? Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return IsAbsolute(home) ? home : null;
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);
}
