/*
 * Checks DisplayCheck.Missing against made-up environment variables, passed in as a lookup so the
 * machine's own display plays no part.
 */
namespace Orbelle.Desktop.Tests;

public class DisplayCheckTests
{
    /// <summary>
    /// Empty variables count as unset, as the second row shows; any one named variable is enough,
    /// and so is a built-in display with none.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false, false)]
    [InlineData("", "", "", false, false)]
    [InlineData(":0", null, null, false, true)]
    [InlineData(null, "wayland-0", null, false, true)]
    [InlineData(null, null, "offscreen", false, true)]
    [InlineData(null, null, null, true, true)]
    public void AWindowNeedsADisplayOrAVideoDriverNamedOutrightWhereThereIsNoBuiltInOne(string? display, string? wayland,
        string? driver, bool builtIn, bool opens)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };

        // A null result means nothing is missing and the window can open.
        Assert.Equal(opens, DisplayCheck.Missing(name => variables.GetValueOrDefault(name), builtIn) is null);
    }
}
