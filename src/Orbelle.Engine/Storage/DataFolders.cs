namespace Orbelle.Engine.Storage;

/// <summary>Where the game keeps its files, after the XDG base directory rules.</summary>
public static class DataFolders
{
    public const string AppName = "orbelle";

    /// <summary>Progress and logs: $XDG_DATA_HOME/orbelle, else ~/.local/share/orbelle.</summary>
    public static string DataDirectory() => Resolve(Environment.GetEnvironmentVariable, Home(), "XDG_DATA_HOME", ".local/share");

    /// <summary>Settings: $XDG_CONFIG_HOME/orbelle, else ~/.config/orbelle.</summary>
    public static string ConfigDirectory() => Resolve(Environment.GetEnvironmentVariable, Home(), "XDG_CONFIG_HOME", ".config");

    /// <summary>The player's pictures folder (the XDG user directory where one is set), else ~/Pictures.</summary>
    public static string PicturesDirectory()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return string.IsNullOrEmpty(pictures) ? Path.Combine(Home(), "Pictures") : pictures;
    }

    /// <summary>
    /// The folder named by <paramref name="variable"/> plus the app name; the fallback under home when it is unset,
    /// empty or relative (the base directory rules say to ignore relative paths).
    /// </summary>
    internal static string Resolve(Func<string, string?> environment, string home, string variable, string fallback)
    {
        var value = environment(variable);
        var root = !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
        return Path.Combine(root, AppName);
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
