/*
 * Checks which folder the app's files go to for a platform and a kind of file. Resolve receives
 * the environment lookup, the home folder and the platform as arguments, so cases for Linux,
 * Windows and macOS run on one machine without touching its real environment. The first test
 * covers the XDG variable and its fallbacks, the second the platforms' own folders.
 */
using Orbelle.Engine.Storage;
using static Orbelle.Engine.Storage.DataFolders;

namespace Orbelle.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    // XDG_DATA_HOME, the home folder (none: neither $HOME nor an account home), the data folder (none: refuse).
    [Theory]
    [InlineData("/srv/data", "/home/ana", "/srv/data/orbelle")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/orbelle")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/orbelle")]
    [InlineData("relative/dir", "/home/ana", "/home/ana/.local/share/orbelle")]
    [InlineData("/srv/data", null, "/srv/data/orbelle")]
    [InlineData(null, null, null)]
    [InlineData("relative/dir", null, null)]
    public void The_data_folder_follows_xdg_data_home_when_it_is_absolute_and_is_never_relative(string? xdg, string? home, string? expected)
    {
        // The lookup answers for one variable only. An empty or relative value counts as unset,
        // and with no home to fall back on the result is null, not a relative path.
        var resolved = Resolve(name => name == "XDG_DATA_HOME" ? xdg : null, home, Platform.Linux, Kind.Data);
        Assert.Equal(expected, resolved);
    }

    // Each platform's own folders when no XDG variable names one (the last column before the app's folder).
    [Theory]
    [InlineData(Platform.Linux, Kind.Config, "/home/ana/.config")]
    [InlineData(Platform.Linux, Kind.Cache, "/home/ana/.cache")]
    [InlineData(Platform.Windows, Kind.Data, @"C:\Users\ana\AppData\Roaming")]
    [InlineData(Platform.Windows, Kind.Config, @"C:\Users\ana\AppData\Roaming")]
    [InlineData(Platform.Windows, Kind.Cache, @"C:\Users\ana\AppData\Local")]
    [InlineData(Platform.MacOS, Kind.Data, "/Users/ana/Library/Application Support")]
    [InlineData(Platform.MacOS, Kind.Config, "/Users/ana/Library/Application Support")]
    [InlineData(Platform.MacOS, Kind.Cache, "/Users/ana/Library/Caches")]
    public void Each_platform_keeps_the_files_in_its_own_folders(Platform platform, Kind kind, string root)
    {
        // Given on each platform, so the Linux and macOS rows also show that these variables are
        // ignored there.
        var environment = new Dictionary<string, string>
        {
            ["APPDATA"] = @"C:\Users\ana\AppData\Roaming",
            ["LOCALAPPDATA"] = @"C:\Users\ana\AppData\Local",
        };
        var home = platform == Platform.MacOS ? "/Users/ana" : "/home/ana";
        // Path.Combine uses the separator of the machine running the test, so the expected path is
        // joined here and not written out in the rows.
        Assert.Equal(Path.Combine(root, "orbelle"), Resolve(name => environment.GetValueOrDefault(name), home, platform, kind));
    }
}
