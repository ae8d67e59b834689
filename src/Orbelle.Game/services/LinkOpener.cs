namespace Orbelle.Game;

/// <summary>
/// Opens web links in the player's browser, and only absolute http or https links: links come from outside
/// (the message server). The host opens them; without one (headless) nothing opens.
/// </summary>
public static class LinkOpener
{
    public static ILinkHost? Host;

    public static bool IsOpenable(string? link) =>
        Uri.TryCreate(link?.Trim(), UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        uri.Host.Length > 0;

    /// <summary>Opens the link; returns false (and logs why) when it is not a web link or it could not be opened.</summary>
    public static bool Open(string? link)
    {
        if (!IsOpenable(link))
        {
            Log.Warning($"Not opening \"{link}\": only http and https links are opened");
            return false;
        }
        var uri = new Uri(link!.Trim()).AbsoluteUri;
        if (Host is null)
        {
            Log.Warning($"Not opening {uri}: no browser in this run");
            return false;
        }
        return Host.Open(uri);
    }
}
