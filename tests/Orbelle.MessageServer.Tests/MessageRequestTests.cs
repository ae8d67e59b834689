/*
 * Sends real HTTP requests through HttpMessageFetcher to servers started on loopback, and checks
 * that each fetch ends with either a text or an error. Most tests name a message file in a
 * temporary folder, start the message server on it through RunningServer and build the address
 * with ServerMessageRequest. Tests that need a reply the message server does not give map a
 * handler of their own instead. Each server is disposed at the end of its test method, before
 * Dispose removes the folder its file is in.
 */
using Microsoft.AspNetCore.Http;
using System.Diagnostics;

using Orbelle.Desktop;
using Orbelle.Game;

namespace Orbelle.MessageServer.Tests;

/// <summary>The game's message request against the message server running on a loopback port.</summary>
public sealed class MessageRequestTests : IDisposable
{
    /// <summary>
    /// The size limit handed to every fetch, 65,536; the oversized replies below are measured from
    /// it.
    /// </summary>
    private const int Cap = 64 * 1024;
    /// <summary>
    /// Far longer than a loopback reply should take, so only the time-out test, which passes a
    /// limit of its own, is expected to run out of time.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly HttpMessageFetcher Fetcher = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so every row gets an empty folder, while the
    /// static fetcher is shared by them all.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The second row is unfinished JSON and the third no JSON at all: the server must pass the
    /// file on without parsing it, and characters beyond ASCII must survive the trip.
    /// </summary>
    [Theory]
    [InlineData("""{"default":"Hola","probability":100}""")]
    [InlineData("""{"default": "not closed""")]
    [InlineData("¡ñ 困难 — ✓")]
    public async Task The_reply_is_the_message_file_exactly_whatever_it_holds(string content)
    {
        var file = folder.File("message.json");
        await File.WriteAllTextAsync(file, content);
        await using var server = await RunningServer.StartMessageServer(file);

        var reply = await Fetcher.FetchAsync(Request(server, 7), Patience, Cap);

        Assert.Null(reply.Error);
        Assert.Equal(content, reply.Text);
    }

    [Fact]
    public async Task The_request_names_the_completed_levels_after_the_word_android()
    {
        string? seen = null;
        await using var server = await RunningServer.StartCustom("/api/jmessageandroid", context =>
        {
            // Set on the server's side before the reply is written, so it is filled in by the time
            // the fetch returns.
            seen = context.Request.Path + context.Request.QueryString;
            return context.Response.WriteAsync("{}");
        });

        // BuildUri extends the last path segment and adds the query, keeping the "/api" before it.
        // Only the extended path is mapped, so any other would bring no "{}".
        var reply = await Fetcher.FetchAsync(ServerMessageRequest.BuildUri(server.Address + "/api/jmessage", 12)!, Patience, Cap);

        Assert.Equal("{}", reply.Text);
        Assert.Equal("/api/jmessageandroid?progress=12", seen);
    }

    [Fact]
    public async Task A_reply_slower_than_the_time_out_counts_as_none()
    {
        // The server reads its message file from a pipe that nobody writes until the request has given up.
        var file = folder.File("message.fifo");
        await using var server = await RunningServer.StartMessageServer(file);
        // Opening a named pipe for reading blocks until someone opens it for writing, which is
        // what holds the reply back. The mkfifo command has to exist on the machine running the
        // test.
        using (var mkfifo = Process.Start("mkfifo", [file]))
        {
            await mkfifo.WaitForExitAsync();
        }

        var watch = Stopwatch.StartNew();
        var reply = await Fetcher.FetchAsync(Request(server, 0), TimeSpan.FromMilliseconds(300), Cap);

        Assert.Null(reply.Text);
        Assert.Contains("no reply within", reply.Error, StringComparison.Ordinal);
        // The limit was 300 ms; ten seconds leaves room for a slow machine, yet still shows that
        // the request did not wait for the server.
        Assert.True(watch.Elapsed < Patience);
        try
        {
            // Releases the server's read; it may already have closed the pipe when the request went away.
            await File.WriteAllTextAsync(file, "{}");
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public async Task A_message_file_over_the_cap_is_refused()
    {
        var file = folder.File("message.json");
        // The JSON around the letters adds 14 characters, so the file holds 65,550 bytes. It is
        // valid JSON, which leaves its size as the only ground for refusal.
        await File.WriteAllTextAsync(file, "{\"default\":\"" + new string('a', Cap) + "\"}");
        await using var server = await RunningServer.StartMessageServer(file);

        var reply = await Fetcher.FetchAsync(Request(server, 0), Patience, Cap);

        Assert.Null(reply.Text);
        Assert.Contains("over", reply.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_streamed_reply_without_a_length_is_cut_off_at_the_cap()
    {
        var sent = 0;
        await using var server = await RunningServer.StartCustom("/jmessageandroid", async context =>
        {
            // Sixteen chunks of 4,096 bytes reach the cap exactly and the seventeenth passes it.
            // With no length announced, the fetcher can notice this only by counting as it reads.
            // Should it fail to hang up, the loop still ends after 100 times the cap, or 1,600
            // chunks.
            var chunk = new byte[4096];
            // Endless, unless the client hangs up.
            while (!context.RequestAborted.IsCancellationRequested && sent < 100 * Cap)
            {
                await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
                sent += chunk.Length;
            }
        });

        var reply = await Fetcher.FetchAsync(Request(server, 0), Patience, Cap);

        Assert.Null(reply.Text);
        Assert.Contains("over", reply.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing file")]
    [InlineData("wrong path")]
    [InlineData("empty reply")]
    [InlineData("nobody listening")]
    public async Task Server_errors_and_empty_replies_count_as_none(string failure)
    {
        var file = folder.File("message.json");
        // Only this case creates the file; in the others the server starts without one.
        if (failure == "empty reply") await File.WriteAllTextAsync(file, "");
        await using var server = await RunningServer.StartMessageServer(file);
        // "Missing file" and "empty reply" take the default arm and ask at the right address, so
        // there the failure comes from the file alone. The wrong path is the one without
        // "android".
        var uri = failure switch
        {
            "wrong path" => new Uri(server.Address + "/jmessage"),
            "nobody listening" => new Uri("http://127.0.0.1:1/jmessageandroid?progress=0"),
            _ => Request(server, 0),
        };

        var reply = await Fetcher.FetchAsync(uri, Patience, Cap);

        Assert.Null(reply.Text);
        // The wording differs from failure to failure, so only the presence of an error is
        // checked.
        Assert.False(string.IsNullOrEmpty(reply.Error));
    }

    // Where the server redirects, and the reply's text or the start of its error.
    [Theory]
    [InlineData("/final", "{}")]
    [InlineData("/hop1", "{}")]
    [InlineData("file:///etc/passwd", "the server redirected to \"file:///etc/passwd\", not an http or https address")]
    [InlineData("ftp://127.0.0.1/jmessageandroid", "the server redirected to \"ftp://127.0.0.1/jmessageandroid\", not an http or https address")]
    [InlineData("http://[::1", "the server redirected to \"http://[::1\", not an http or https address")]
    [InlineData("/jmessageandroid", "more than 3 redirects")]
    public async Task Only_web_redirects_are_followed_any_other_ends_the_request_as_no_reply(string location, string expected)
    {
        await using var server = await RunningServer.StartCustom("/{**path}", context =>
        {
            var path = context.Request.Path.Value;
            if (path == "/final") return context.Response.WriteAsync("{}");
            context.Response.StatusCode = StatusCodes.Status302Found;
            // Starting with "/hop1" takes exactly three redirects: to /hop1, to /hop2 and to
            // /final, which is still allowed. The "/jmessageandroid" row sends the request back to
            // itself, so it goes past three and ends in the error.
            context.Response.Headers.Location = path == "/hop1" ? "/hop2" : path == "/hop2" ? "/final" : location;
            return Task.CompletedTask;
        });

        var reply = await Fetcher.FetchAsync(Request(server, 0), Patience, Cap);

        // Comparing the pair pins the error's full wording and also that no text came with it.
        if (expected == "{}") Assert.Equal("{}", reply.Text);
        else Assert.Equal((null, expected), (reply.Text, reply.Error));
    }

    /// <summary>
    /// For another scheme or a relative address BuildUri returns null instead of throwing, and the
    /// ?. carries that null through to the comparison.
    /// </summary>
    [Theory]
    [InlineData("http://example.org/jmessage", "http://example.org/jmessageandroid?progress=3")]
    [InlineData("https://example.org/app/jmessage", "https://example.org/app/jmessageandroid?progress=3")]
    [InlineData("ftp://example.org/jmessage", null)]
    [InlineData("file:///etc/jmessage", null)]
    [InlineData("jmessage", null)]
    public void Only_web_urls_make_a_request(string serverUrl, string? expected) =>
        Assert.Equal(expected, ServerMessageRequest.BuildUri(serverUrl, 3)?.AbsoluteUri);

    [Fact]
    public async Task The_server_listens_on_loopback_unless_told_otherwise()
    {
        var message = folder.File("message.json");
        // Without --urls the server takes its fixed default address. The inner block stops it
        // before the second server starts. The message file is never written, as starting does not
        // need it.
        await using (var plain = await RunningServer.Start(MessageServerApp.Create(["--message", message])))
        {
            Assert.Equal(MessageServerApp.DefaultUrl, plain.Address);
            Assert.True(System.Net.IPAddress.IsLoopback(System.Net.IPAddress.Parse(new Uri(plain.Address).Host)));
        }
        // Port 0 lets the system pick a free port, so only the part before the number can be
        // compared.
        await using var told = await RunningServer.Start(MessageServerApp.Create(["--urls", "http://[::1]:0", "--message", message]));
        Assert.StartsWith("http://[::1]:", told.Address, StringComparison.Ordinal);
    }

    /// <summary>
    /// The ! holds because RunningServer's addresses here are http ones, for which BuildUri gives
    /// an address.
    /// </summary>
    private static Uri Request(RunningServer server, int completedLevels) =>
        ServerMessageRequest.BuildUri(server.Address + "/jmessage", completedLevels)!;
}
