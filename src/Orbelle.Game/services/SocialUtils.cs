using System.Collections;
using System.Globalization;
using Orbelle.Engine.Storage;

namespace Orbelle.Game;

/// <summary>
/// Shares the message of the last level end. On the desktop the text share puts message and link on the clipboard
/// and saves a screenshot to the pictures folder; the two posting services open the sites' share pages.
/// </summary>
public class SocialUtils : Component
{
    public const string Signature = " #Orbelle @QuindleGames";

    /// <summary>The text to share, set by the last level end.</summary>
    public static string message = "";

    /// <summary>The store link of this build (a setting), which every share appends.</summary>
    public static string StoreLink = "";

    /// <summary>The window host's clipboard and screen capture; none when running headless.</summary>
    public static IShareHost? Host;

    public string url = StoreLink;

    public static void SetWinMessage(string levelName, int stars) =>
        message = stars >= 1
            ? "I got " + stars.ToString(CultureInfo.InvariantCulture) + " laurel wreath" + (stars >= 2 ? "s" : "") + " on level " + levelName + "!" + Signature
            : "I have completed level " + levelName + "!" + Signature;

    public static void SetDieMessage(string levelName) => message = "I lost with style on level " + levelName + "." + Signature;

    public static string TweetPage(string text, string link) =>
        "https://twitter.com/intent/tweet?text=" + Uri.EscapeDataString(text) + "&url=" + Uri.EscapeDataString(link);

    public static string FacebookPage(string text, string link) =>
        "https://www.facebook.com/sharer/sharer.php?u=" + Uri.EscapeDataString(link) + "&quote=" + Uri.EscapeDataString(text);

    public void Twittear() => StartRoutine(nameof(ShareTweetC));

    public void Facebook() => StartRoutine(nameof(ShareFaceC));

    public IEnumerator ShareTweetC() => PostRoutine(TweetPage(message, url), "Tweet: ");

    public IEnumerator ShareFaceC() => PostRoutine(FacebookPage(message, url), "Facebook: ");

    public void ShareAndroid() => ShareAndroidNoImage();

    /// <summary>The text share, with a screenshot of the level taken once the end panel is out of the picture.</summary>
    public void ShareAndroidNoImage() => StartRoutine(TextShareRoutine());

    public void ShowMenu() => ShowMenu(true);

    /// <summary>Shows or hides the end-of-level panel: the first child of the object tagged as the end menu.</summary>
    public void ShowMenu(bool show)
    {
        var menu = GameObject.FindWithTag(Orbelle.Game.Tag.END_MENU);
        if (menu is null || menu.Transform.ChildCount == 0) return;
        menu.Transform.GetChild(0).GameObject.SetActive(show);
    }

    /// <summary>Puts the message and link on the clipboard.</summary>
    public static void SocialShareAndroidNoImage(string message, string url)
    {
        if (Host is null)
        {
            Log.Warning("Share: no window host, nothing copied");
            return;
        }
        Host.SetClipboardText(message + " " + url);
    }

    /// <summary>Copies the text and saves the image, named by the local time, in the pictures folder; returns its path.</summary>
    public static string? SocialShareAndroid(string message, string url, byte[] image)
    {
        SocialShareAndroidNoImage(message, url);
        return SaveScreenshot(image, DataFolders.PicturesDirectory(), DateTime.Now);
    }

    internal static string? SaveScreenshot(byte[] png, string folder, DateTime localTime)
    {
        var path = Path.Combine(folder, localTime.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".png");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Share: screenshot {path} could not be saved: {e.Message}");
            return null;
        }
    }

    private IEnumerator TextShareRoutine()
    {
        ShowMenu(false);
        yield return WaitEndOfFrame.Instance;
        if (Host?.CaptureScreenPng() is { } png) SocialShareAndroid(message, url, png);
        else SocialShareAndroidNoImage(message, url);
        AnalyticsUtils.SocialShare();
        Utils.LogLine("Android: " + message);
        ShowMenu(true);
    }

    private IEnumerator PostRoutine(string page, string logPrefix)
    {
        ShowMenu(false);
        yield return WaitEndOfFrame.Instance;
        LinkOpener.Open(page);
        Utils.LogLine(logPrefix + message);
        ShowMenu(true);
    }
}
