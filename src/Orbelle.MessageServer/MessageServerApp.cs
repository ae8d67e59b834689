using System.Text.Json;

namespace Orbelle.MessageServer;

/// <summary>
/// The title screen's message server: answers GET /jmessageandroid with the JSON file it was given
/// (--message FILE, default message.json beside the program), read anew on every request so it can be edited
/// while the server runs. Listens on 127.0.0.1:5080 unless --urls says otherwise.
/// </summary>
public static class MessageServerApp
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string MessagePath = "/jmessageandroid";

    public static WebApplication Create(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(DefaultUrl);
        var file = Path.GetFullPath(builder.Configuration["message"] ?? Path.Combine(AppContext.BaseDirectory, "message.json"));

        var app = builder.Build();
        var log = app.Logger;
        CheckFile(file, log);
        app.MapGet(MessagePath, async (HttpContext context) =>
        {
            string text;
            try
            {
                text = await File.ReadAllTextAsync(file, context.RequestAborted).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.LogError("Message file {File} could not be read: {Error}", file, e.Message);
                return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
            }
            log.LogInformation("Message for a player with progress {Progress}", Shorten(context.Request.Query["progress"].ToString()));
            return Results.Text(text, "application/json; charset=utf-8");
        });
        return app;
    }

    /// <summary>Warns at start-up about a file the game would reject, but serves it as it is.</summary>
    private static void CheckFile(string file, ILogger log)
    {
        try
        {
            using var _ = JsonDocument.Parse(File.ReadAllText(file));
            log.LogInformation("Serving {File} at {Path}", file, MessagePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.LogWarning("Message file {File} is not readable JSON: {Error}", file, e.Message);
        }
    }

    private static string Shorten(string text) => text.Length <= 12 ? text : text[..12];
}
