namespace Orbelle.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("", "", "", false)]
    [InlineData(":0", null, null, true)]
    [InlineData(null, "wayland-0", null, true)]
    [InlineData(null, null, "offscreen", true)]
    public void AWindowNeedsADisplayOrAVideoDriverNamedOutright(string? display, string? wayland, string? driver, bool opens)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };

        Assert.Equal(opens, DisplayCheck.Missing(name => variables.GetValueOrDefault(name)) is null);
    }
}
