/*
 * Checks how the settings file is read and written: what a good file yields, what is dropped from
 * a bad one, and what a save preserves. Load never fails a caller here: it falls back to defaults
 * for the whole file or for a single field and reports that through the log, which LoadLogged
 * captures. Save is checked by loading its result again. Each test works on a file in its own
 * temporary folder.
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
        // The text has a comment and a trailing comma on purpose: people edit this file by hand,
        // and strict JSON parsing would reject both.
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

        // The comparison is by value over the whole object, so a member that is not read shows up
        // as a difference.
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
    /// The first row is not JSON, and the second is valid JSON but not an object. The last two are
    /// names for files that the switch below creates.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("endless device")]
    [InlineData("huge")]
    public void AFileThatDoesNotParseOrIsNoSmallRegularFileIsReportedAndIgnored(string text)
    {
        var path = Path.Combine(folder, SettingsFile.FileName);
        switch (text)
        {
            case "endless device":
                // Reading /dev/zero never reaches an end, so a loader that simply read the whole
                // file would hang or run out of memory.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                // SetLength gives the file its size, 400 * 2^20 = 419,430,400 bytes, without the
                // test having to write them.
                using (var huge = File.Create(path)) huge.SetLength(400L << 20);
                break;
            default:
                Write(text);
                break;
        }
        var (settings, lines) = LoadLogged(path);
        Assert.Equal(new HostSettings(), settings);
        Assert.Contains(lines, l => l.StartsWith($"Settings file {path} ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// A wrong field costs only itself: "music" survives between two bad neighbours, and each bad
    /// one is logged on its own line, in the order of the file.
    /// </summary>
    [Fact]
    public void AFieldOfTheWrongKindIsReportedByNameAndTheOthersKept()
    {
        var path = Write("""{"fullscreen": "very", "music": false, "fingerKey": 7}""");
        var (settings, lines) = LoadLogged(path);
        Assert.Equal(new HostSettings { Music = false }, settings);
        Assert.Equal(2, lines.Count);
        Assert.Contains("\"fullscreen\" ignored: it must be true or false", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"fingerKey\" ignored: it must be text", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Loads a file while a temporary sink collects the log. The sink is removed even if Load
    /// throws, since Log is static and would go on feeding this list from other tests.
    /// </summary>
    private static (HostSettings Settings, List<string> Lines) LoadLogged(string path)
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        Log.AddSink(Sink);
        try
        {
            return (SettingsFile.Load(path), lines);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    /// <summary>
    /// The file starts with a link that the player's settings do not contain and a "fullscreen"
    /// that they do. The save must keep the first and replace the second, false becoming true.
    /// </summary>
    [Fact]
    public void SavingThePlayersSettingsKeepsTheOperatorsAndReadsBackTheSame()
    {
        var path = Write("""{ "storeLink": "https://example.test/store", "fullscreen": false }""");

        Assert.True(SettingsFile.Save(path, new Orbelle.Game.PlayerSettings(false, true, true, "J", Ghosts: false, Timer: true, GameSpeed: 70, NoDamage: true, LongerDrift: true)));

        Assert.Equal(new HostSettings
        {
            StoreLink = "https://example.test/store",
            Fullscreen = true,
            FingerKey = "J",
            Music = false,
            Effects = true,
            Ghosts = false,
            Timer = true,
            GameSpeed = 70,
            NoDamage = true,
            LongerDrift = true,
        }, SettingsFile.Load(path));
        // No temporary file may stay beside the settings after a successful save.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// A broken file cannot be merged with the new settings, so its text is moved aside under
    /// ".bad", where a typing error can still be repaired, and the path itself gets a file that
    /// loads.
    /// </summary>
    [Fact]
    public void SavingOverAFileThatDoesNotParseKeepsItBeside()
    {
        var path = Write("{ broken");

        Assert.True(SettingsFile.Save(path, Orbelle.Game.PlayerSettings.Defaults));

        Assert.Equal("{ broken", File.ReadAllText(path + ".bad"));
        Assert.Equal("Space", SettingsFile.Load(path).FingerKey);
    }
}
