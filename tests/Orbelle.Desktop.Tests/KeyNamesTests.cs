/*
 * Pins the mapping between the framework's keys and the engine's key names, which input and
 * settings rely on.
 */
using Microsoft.Xna.Framework.Input;
using Orbelle.Desktop;

namespace Orbelle.Desktop.Tests;

public class KeyNamesTests
{
    /// <summary>
    /// The rows favour keys whose two names differ, such as D7 and "7"; each must survive the trip
    /// in both directions.
    /// </summary>
    [Theory]
    [InlineData(Keys.Escape, "Escape")]
    [InlineData(Keys.P, "P")]
    [InlineData(Keys.D7, "7")]
    [InlineData(Keys.Up, "UpArrow")]
    [InlineData(Keys.OemPlus, "Plus")]
    [InlineData(Keys.Subtract, "KeypadMinus")]
    [InlineData(Keys.LeftControl, "LeftControl")]
    [InlineData(Keys.Delete, "Delete")]
    public void KeysHaveTheEngineNamesBothWays(Keys key, string name)
    {
        Assert.Equal(name, KeyNames.Of(key));
        Assert.Equal(key, KeyNames.Parse(name));
    }

    [Theory]
    [InlineData("enter", Keys.Enter)]
    [InlineData("space", Keys.Space)]
    public void SettingsMayNameKeysInAnyCase(string name, Keys key) => Assert.Equal(key, KeyNames.Parse(name));

    /// <summary>
    /// An unknown name gives null rather than an exception, leaving the caller to decide.
    /// </summary>
    [Fact]
    public void AnUnknownNameIsNoKey() => Assert.Null(KeyNames.Parse("Hyperdrive"));
}
