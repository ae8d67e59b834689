/*
 * Exercises SettingsFile.Load and Save against real files in a temporary folder. Write puts text
 * under the name SettingsFile itself defines, and the tests compare what loads with an expected
 * HostSettings as a whole, so a member that is not listed must hold its default. They cover
 * reading, falling back to defaults, and a save that replaces the player's part and keeps the
 * rest.
 */
using Orbelle.Desktop;
using Orbelle.Engine;

namespace Orbelle.Desktop.Tests;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orbelle-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string text)
    {
        var path = Path.Combine(folder, SettingsFile.FileName);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void ReadsEveryMember()
    {
        // The comment and the comma after the last member are part of the test: the loader has to
        // accept both.
        var settings = SettingsFile.Load(Write("""
            {
              // the operator's
              "messageServerUrl": "https://example.test/jmessage",
              "storeLink": "https://example.test/store",
              "cloudDir": "/srv/cloud",
              "fullscreen": true,
              "fingerKey": "Enter",
              "music": false,
              "effects": true,
            }
            """));

        Assert.Equal(new HostSettings
        {
            MessageServerUrl = "https://example.test/jmessage",
            StoreLink = "https://example.test/store",
            CloudDir = "/srv/cloud",
            Fullscreen = true,
            FingerKey = "Enter",
            Music = false,
            Effects = true,
        }, settings);
    }

    [Fact]
    public void AMissingFileMeansDefaults() =>
        Assert.Equal(new HostSettings(), SettingsFile.Load(Path.Combine(folder, "absent.json")));

    /// <summary>
    /// Three ways to fail: broken syntax, a string where a boolean belongs, and an array where the
    /// object belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"fullscreen\": \"very\"}")]
    [InlineData("[1, 2]")]
    public void AFileThatDoesNotParseIsReportedAndIgnored(string text)
    {
        var path = Write(text);
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        // The sink must be in place before Load runs; the finally block takes it out even when the
        // assertion fails, so it does not go on collecting lines.
        Log.AddSink(Sink);
        try
        {
            Assert.Equal(new HostSettings(), SettingsFile.Load(path));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Contains(lines, l => l.StartsWith($"Settings file {path} ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void SavingThePlayersSettingsKeepsTheOperatorsAndReadsBackTheSame()
    {
        var path = Write("""{ "storeLink": "https://example.test/store", "fullscreen": false }""");

        // The single false lands in Music. The player's settings hold no storeLink, so it has to
        // survive from the file, while fullscreen turns from false to true.
        Assert.True(SettingsFile.Save(path, new Orbelle.Game.PlayerSettings(false, true, true, "J")));

        Assert.Equal(new HostSettings
        {
            StoreLink = "https://example.test/store",
            Fullscreen = true,
            FingerKey = "J",
            Music = false,
            Effects = true,
        }, SettingsFile.Load(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void SavingOverAFileThatDoesNotParseKeepsItBeside()
    {
        var path = Write("{ broken");

        Assert.True(SettingsFile.Save(path, Orbelle.Game.PlayerSettings.Defaults));

        // The text that did not parse is kept under the added .bad ending, so the save does not
        // destroy what was written there.
        Assert.Equal("{ broken", File.ReadAllText(path + ".bad"));
        Assert.Equal("Space", SettingsFile.Load(path).FingerKey);
    }
}
