using System.Net;
using System.Text;
using Orbelle.Game;

namespace Orbelle.Desktop;

/// <summary>
/// The message server's GET over HTTP. The reply is outside input, so the request has a time-out and the reply a
/// size cap; either failing counts as no reply. Redirects are followed here, a few and only to http or https
/// addresses; any other ends the request as no reply.
/// </summary>
public sealed class HttpMessageFetcher : IMessageFetcher
{
    private const int MaxRedirects = 3;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = ServerMessageRequest.DefaultTimeout,
    })
    {
        // Each request carries its own time-out.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<MessageReply> FetchAsync(Uri uri, TimeSpan timeout, int maxReplyBytes, CancellationToken cancel = default)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            var (got, stop) = await GetFollowingRedirectsAsync(uri, limit.Token).ConfigureAwait(false);
            if (got is null) return MessageReply.Failed(stop!);
            using var response = got;
            if (response.StatusCode != HttpStatusCode.OK) return MessageReply.Failed($"the server answered {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength > maxReplyBytes)
                return MessageReply.Failed($"the reply of {response.Content.Headers.ContentLength} bytes is over {maxReplyBytes}");
            var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await ReadCappedAsync(stream, maxReplyBytes, limit.Token).ConfigureAwait(false);
                if (body is null) return MessageReply.Failed($"the reply is over {maxReplyBytes} bytes");
                // A file saved with a byte-order mark is still the same JSON.
                var text = Encoding.UTF8.GetString(body).TrimStart('\uFEFF');
                return text.Length == 0 ? MessageReply.Failed("the reply is empty") : new MessageReply(text, null);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return MessageReply.Failed($"no reply within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return MessageReply.Failed(e.Message);
        }
    }

    /// <summary>
    /// Gets <paramref name="uri"/>, following up to <see cref="MaxRedirects"/> redirects to web addresses; a
    /// redirect anywhere else, or one too many, gives no response and the reason.
    /// </summary>
    private static async Task<(HttpResponseMessage? Response, string? Stop)> GetFollowingRedirectsAsync(Uri uri, CancellationToken cancel)
    {
        for (var hop = 0; ; hop++)
        {
            var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            // The raw header: a value the client cannot parse must end the request, not throw.
            if ((int)response.StatusCode is not (301 or 302 or 303 or 307 or 308)
                || !response.Headers.TryGetValues("Location", out var values)) return (response, null);
            response.Dispose();
            var location = values.First();
            if (!Uri.TryCreate(uri, location, out var next) || !ServerMessageRequest.IsWeb(next))
                return (null, $"the server redirected to \"{location}\", not an http or https address");
            if (hop == MaxRedirects) return (null, $"more than {MaxRedirects} redirects");
            uri = next;
        }
    }

    /// <summary>Reads the whole stream, or gives up (none) as soon as it passes the cap.</summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream stream, int maxBytes, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
