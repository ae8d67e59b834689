/*
 * Runs the ConfigurableText component against a live local HTTP server and checks what lands in
 * GameData, Config and the log. The constructor points process-wide settings at objects of this
 * test, and Dispose puts them back. A server test writes a reply file, starts RunningServer over
 * it, then calls RunTitleScreen, which steps a one-object world until its request routine ends.
 * Assertions come after that, once the stored values have settled.
 */
using System.Diagnostics;
using Orbelle.Desktop;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;

using Orbelle.Game;

namespace Orbelle.MessageServer.Tests;

/// <summary>The title screen's request component reading from the message server, as the game runs it.</summary>
public sealed class TitleScreenMessageTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryPreferenceStore store = new();
    private readonly LogCapture log = new("");

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one begins with its own empty
    /// preference store, folder and log capture.
    /// </summary>
    public TitleScreenMessageTests()
    {
        Preferences.Store = store;
        Config.LOG = true;
        SystemLanguage.Name = "Spanish";
        ServerMessageRequest.Fetcher = new HttpMessageFetcher();
    }

    /// <summary>
    /// These settings are static and would outlive the test, so the fetcher and the store are
    /// replaced here as well as the configuration.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        Config.Reset();
        ServerMessageRequest.Fetcher = null;
        Preferences.Store = new MemoryPreferenceStore();
        folder.Dispose();
    }

    [Fact]
    public async Task The_title_screen_stores_the_message_for_its_language()
    {
        var file = folder.File("message.json");
        await File.WriteAllTextAsync(file, """
            {"Spanish":"¡Hola!","default":"Hello","probability":"60","link":"https://example.org/news",
             "prefix1":"abcd","extraLife":"true","extraLifeFirst":"FALSE"}
            """);
        // Port 0 in the server's address lets the system pick a free port, so the address has to
        // be read from the running server.
        await using var server = await RunningServer.StartMessageServer(file);

        RunTitleScreen(server.Address + "/jmessage");

        Assert.Equal("¡Hola!", GameData.GetConfigurableText());
        // The reply carries the number as the quoted string "60", so this also covers its
        // conversion to an integer.
        Assert.Equal(60, GameData.GetTextProb());
        Assert.Equal("https://example.org/news", GameData.GetConfigurableTextLink());
        Assert.Equal(4, GameData.GetConfCreditsInitial());
        Assert.True(Config.EXTRA_LIFE);
        // The reply spells this flag in capitals, unlike the lower-case "true" of the other one.
        Assert.False(Config.EXTRA_LIFE_FIRST);
        Assert.Contains(log.Lines, l => l.Message == "Texto para Spanish");
    }

    [Theory]
    [InlineData("malformed", "Invalid JSON")]
    [InlineData("oversized", "No text in server")]
    [InlineData("no server", "No text in server")]
    public async Task A_bad_reply_leaves_the_stored_message_alone(string reply, string logged)
    {
        // Seeds a known value, so a bad reply that overwrote or cleared it would show up.
        GameData.SetConfigurableText("kept");
        var file = folder.File("message.json");
        // The oversized reply is one byte over the limit in spaces alone and then ends in valid
        // JSON, so its size is what sets it apart. The other cases write an object cut off after
        // its first key.
        await File.WriteAllTextAsync(file, reply == "oversized" ? new string(' ', ServerMessageRequest.DefaultMaxReplyBytes + 1) + "{}" : "{\"default\":");
        await using var server = await RunningServer.StartMessageServer(file);

        // The "no server" case ignores the server started above and asks loopback port 1, where no
        // listener is expected.
        RunTitleScreen(reply == "no server" ? "http://127.0.0.1:1/jmessage" : server.Address + "/jmessage");

        Assert.Equal("kept", GameData.GetConfigurableText());
        Assert.Contains(log.Lines, l => l.Message == logged);
    }

    [Fact]
    public void Without_a_server_url_nothing_is_asked()
    {
        var world = new World();
        world.Build(() => new GameObject(world, "ConfigurableText").AddComponent<ConfigurableText>().url = "");
        for (var i = 0; i < 5; i++) world.Frame(1 / 60f);
        Assert.Empty(log.Lines);
    }

    /// <summary>Runs the title screen's frames until the request routine has finished (bounded in wall time).</summary>
    private static void RunTitleScreen(string serverUrl)
    {
        var world = new World();
        ConfigurableText request = null!;
        world.Build(() =>
        {
            request = new GameObject(world, "ConfigurableText").AddComponent<ConfigurableText>();
            request.url = serverUrl;
        });
        // The limit is in wall time because the HTTP reply arrives in real time, while world time
        // moves 1/60 s per frame however long that frame takes.
        var watch = Stopwatch.StartNew();
        // One frame runs before the loop so the component can start its routine; with a count
        // still at zero the loop would end at once.
        world.Frame(1 / 60f);
        while (world.Routines.Count > 0 && watch.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(5);
            world.Frame(1 / 60f);
        }
        Assert.False(world.Routines.Count > 0, "the request did not finish");
    }
}
