using Orbelle.Engine.Storage;

namespace Orbelle.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData("/srv/data", "/srv/data/orbelle")]
    [InlineData(null, "/home/ana/.local/share/orbelle")]
    [InlineData("", "/home/ana/.local/share/orbelle")]
    [InlineData("relative/dir", "/home/ana/.local/share/orbelle")]
    public void The_data_folder_follows_xdg_data_home_when_it_is_absolute(string? xdg, string expected)
    {
        var resolved = DataFolders.Resolve(name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ana", "XDG_DATA_HOME", ".local/share");
        Assert.Equal(expected, resolved);
    }
}
