using System.Diagnostics;

namespace Orbelle.Game;

/// <summary>
/// Opens web links in the player's browser through the system's handler, never through a shell, and only
/// absolute http or https links: links come from outside (the message server).
/// </summary>
public static class LinkOpener
{
    public static bool IsOpenable(string? link) =>
        Uri.TryCreate(link?.Trim(), UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        uri.Host.Length > 0;

    /// <summary>Opens the link; returns false (and logs why) when it is not a web link or no handler could start.</summary>
    public static bool Open(string? link)
    {
        if (!IsOpenable(link))
        {
            Log.Warning($"Not opening \"{link}\": only http and https links are opened");
            return false;
        }
        var uri = new Uri(link!.Trim()).AbsoluteUri;
        try
        {
            using var process = Process.Start(HandlerFor(uri));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo HandlerFor(string uri)
    {
        // Windows hands a URL to its default browser itself (no command interpreter involved).
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(uri) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri);
        return start;
    }
}
