namespace Orbelle.Game;

/// <summary>What the message request needs from the host: one GET of a web address with a text reply.</summary>
public interface IMessageFetcher
{
    /// <summary>The reply's text; or none, with the reason, when there is no usable reply. Never throws for a bad reply.</summary>
    Task<MessageReply> FetchAsync(Uri uri, TimeSpan timeout, int maxReplyBytes, CancellationToken cancel = default);
}
