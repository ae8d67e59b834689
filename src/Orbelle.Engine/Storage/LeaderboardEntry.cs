namespace Orbelle.Engine.Storage;

/// <summary>The best score reported to one leaderboard and when it was reached (UTC).</summary>
public sealed record LeaderboardEntry(string LeaderboardId, long BestScore, DateTime ReachedUtc);
