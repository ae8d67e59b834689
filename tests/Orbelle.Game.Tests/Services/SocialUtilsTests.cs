/*
 * Covers the texts a player shares after a level, the web pages that carry them, and the share
 * action with its screenshot. SetWinMessage and SetDieMessage write the static
 * SocialUtils.message, which the share then reads. A recording host replaces the real clipboard
 * and screen capture, and it notes whether the end panel was showing when the picture was taken.
 * Host and message are static, so Dispose resets both.
 */
using Orbelle.Engine.Scene;
using Orbelle.Game.Tests.Progress;

namespace Orbelle.Game.Tests.Services;

[Collection("Game")]
public sealed class SocialUtilsTests : FreshProgress
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// One star takes the singular, two and three the plural, and zero switches to a sentence that
    /// mentions no wreaths.
    /// </summary>
    [Theory]
    [InlineData("EARTH - 3", 1, "I got 1 laurel wreath on level EARTH - 3! #Orbelle @QuindleGames")]
    [InlineData("EARTH - 3", 2, "I got 2 laurel wreaths on level EARTH - 3! #Orbelle @QuindleGames")]
    [InlineData("FIRE - 12", 3, "I got 3 laurel wreaths on level FIRE - 12! #Orbelle @QuindleGames")]
    [InlineData("BONUS - 1", 0, "I have completed level BONUS - 1! #Orbelle @QuindleGames")]
    public void A_won_level_brags_with_its_stars(string level, int stars, string expected)
    {
        SocialUtils.SetWinMessage(level, stars);
        Assert.Equal(expected, SocialUtils.message);
    }

    [Fact]
    public void A_lost_level_is_shared_in_style()
    {
        SocialUtils.SetDieMessage("FIRE - 2");
        Assert.Equal("I lost with style on level FIRE - 2. #Orbelle @QuindleGames", SocialUtils.message);
    }

    [Fact]
    public void The_share_pages_carry_the_text_and_link_encoded()
    {
        // The text and link contain characters that would break a query if left raw: "&" would
        // start a new parameter and "#" a fragment. The "ü" must become its UTF-8 bytes, %C3%BC.
        const string text = "I got 2 laurel wreaths on level EARTH - 3! #Orbelle @QuindleGames & more";
        const string link = "https://example.org/app?id=1&x=ü";

        Assert.Equal(
            "https://twitter.com/intent/tweet?text=I%20got%202%20laurel%20wreaths%20on%20level%20EARTH%20-%203%21%20%23Orbelle%20%40QuindleGames%20%26%20more&url=https%3A%2F%2Fexample.org%2Fapp%3Fid%3D1%26x%3D%C3%BC",
            SocialUtils.TweetPage(text, link));
        var facebook = new Uri(SocialUtils.FacebookPage(text, link));
        Assert.Equal("www.facebook.com", facebook.Host);
        Assert.Equal("?u=" + Uri.EscapeDataString(link) + "&quote=" + Uri.EscapeDataString(text), facebook.Query);
    }

    [Fact]
    public void The_text_share_copies_message_and_link_with_the_end_panel_out_of_the_picture()
    {
        var world = World;
        var host = new RecordingShareHost();
        SocialUtils.Host = host;
        SocialUtils.SetWinMessage("EARTH - 1", 3);
        GameObject panel = null!;
        SocialUtils share = null!;
        // The objects are created inside the Build callback, so the locals are declared before it
        // and are set once Build has run it.
        world.Build(() =>
        {
            var menu = new GameObject(world, "EndMenu") { Tag = "EndMenu" };
            panel = new GameObject(world, "Panel");
            // The panel hangs under an object tagged EndMenu; that is the panel the share is
            // expected to hide during the capture.
            panel.Transform.SetParent(menu.Transform, false);
            share = new GameObject(world, "ShareButton").AddComponent<SocialUtils>();
            share.url = "https://example.org/orbelle";
        });
        world.Frame(1 / 60f);
        // Passed as a function, so the host reads the panel's state at the moment of capture and
        // not now.
        host.PanelVisible = () => panel.ActiveSelf;

        share.ShareAndroid();
        // The share needs a frame to finish. By then the capture must have seen the panel hidden,
        // and the panel must be active again.
        world.Frame(1 / 60f);

        Assert.Equal([SocialUtils.message + " https://example.org/orbelle"], host.Clipboard);
        Assert.Equal([false], host.PanelSeenAtCapture);
        Assert.True(panel.ActiveSelf);
        Assert.Contains("Analytics SocialShare lang=" + SystemLanguage.Name, Logged);
        Assert.Contains("Android: " + SocialUtils.message, Logged);
    }

    [Fact]
    public void Screenshots_are_named_by_the_local_time()
    {
        // A fixed local time makes the name predictable: 4 March 2026, 05:06:07 becomes
        // 2026-03-04-050607.png. The Pictures folder does not exist beforehand, so saving has to
        // create it.
        var path = SocialUtils.SaveScreenshot([137, 80, 78, 71], folder.File("Pictures"), new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local));

        Assert.Equal(folder.File("Pictures/2026-03-04-050607.png"), path);
        Assert.Equal([137, 80, 78, 71], File.ReadAllBytes(path!));
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_written_loses_the_screenshot_not_the_share()
    {
        // A plain file in place of the parent folder makes the save fail. The failure must come
        // back as null with a logged warning, not as an exception that would end the share.
        File.WriteAllText(folder.File("file"), "");
        Assert.Null(SocialUtils.SaveScreenshot([1], folder.File("file/Pictures"), DateTime.Now));
        Assert.Contains(LogLines.Lines, l => l.Level == Engine.LogLevel.Warning);
    }

    public override void Dispose()
    {
        SocialUtils.Host = null;
        SocialUtils.message = "";
        base.Dispose();
        folder.Dispose();
    }

    private sealed class RecordingShareHost : IShareHost
    {
        public List<string> Clipboard { get; } = [];

        public List<bool> PanelSeenAtCapture { get; } = [];

        public Func<bool> PanelVisible { get; set; } = () => false;

        public void SetClipboardText(string text) => Clipboard.Add(text);

        public byte[]? CaptureScreenPng()
        {
            PanelSeenAtCapture.Add(PanelVisible());
            // No picture: this host has no window, so nothing is written to the player's pictures folder.
            return null;
        }
    }
}
