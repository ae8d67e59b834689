using System.Globalization;

namespace Orbelle.Game;

/// <summary>
/// The one GET of the title screen: the server URL + "android?progress=" + the completed levels, fetched by the
/// host. Without a host (a test, a run without network) there is no reply.
/// </summary>
public static class ServerMessageRequest
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(8);
    public const int DefaultMaxReplyBytes = 64 * 1024;

    public static IMessageFetcher? Fetcher;

    /// <summary>The request URL, or none when the server URL is not an absolute http or https URL.</summary>
    public static Uri? BuildUri(string serverUrl, int completedLevels)
    {
        var text = serverUrl + "android?progress=" + completedLevels.ToString(CultureInfo.InvariantCulture);
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && IsWeb(uri) ? uri : null;
    }

    public static bool IsWeb(Uri uri) => uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The reply within the time-out and size cap, through the host.</summary>
    public static Task<MessageReply> FetchAsync(Uri uri, CancellationToken cancel) =>
        Fetcher?.FetchAsync(uri, DefaultTimeout, DefaultMaxReplyBytes, cancel)
        ?? Task.FromResult(MessageReply.Failed("no network in this run"));
}
