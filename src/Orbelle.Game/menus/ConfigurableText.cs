using System.Collections;

namespace Orbelle.Game;

/// <summary>Asks the message server for the title screen's message when the title screen starts.</summary>
public sealed class ConfigurableText : Component
{
    /// <summary>The message server's URL, ending in "/jmessage" (a setting); empty means no request.</summary>
    public static string ServerUrl = "";

    public string url = ServerUrl;

    private readonly CancellationTokenSource cancel = new();

    public override void Start() => StartRoutine(Request());

    public override void OnDestroy()
    {
        cancel.Cancel();
        cancel.Dispose();
    }

    private IEnumerator Request()
    {
        if (url.Length == 0) yield break;
        var uri = ServerMessageRequest.BuildUri(url, GameData.GetCompletedLevels());
        if (uri is null)
        {
            Utils.LogLine("No text in server");
            Utils.LogLine($"Message server URL \"{url}\" is not an http or https URL");
            yield break;
        }
        var fetch = ServerMessageRequest.FetchAsync(uri, cancel.Token);
        while (!fetch.IsCompleted) yield return null;
        var reply = fetch.Result;
        if (reply.Text is null)
        {
            Utils.LogLine("No text in server");
            Utils.LogLine($"Message server {uri}: {reply.Error}");
            yield break;
        }
        ServerMessage.Apply(reply.Text, SystemLanguage.Name);
    }
}
