namespace Orbelle.Game;

/// <summary>The message server's reply text, or why there is none.</summary>
public sealed record MessageReply(string? Text, string? Error)
{
    public static MessageReply Failed(string error) => new(null, error);
}
