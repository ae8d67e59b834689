/*
 * Checks the choice of data folder: an absolute XDG_DATA_HOME wins, otherwise the default below
 * the home folder is used, and with neither the result is null.
 */
using Orbelle.Engine.Storage;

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
        // The environment comes in as a lookup function, so the test neither reads nor alters the
        // real variables.
        var resolved = DataFolders.Resolve(name => name == "XDG_DATA_HOME" ? xdg : null, home, "XDG_DATA_HOME", ".local/share");
        Assert.Equal(expected, resolved);
    }
}
