namespace Orbelle.Engine.Storage;

/// <summary>An achievement's progress (100 = unlocked) and when it was last raised (UTC).</summary>
public sealed record AchievementRecord(string AchievementId, double Progress, DateTime UpdatedUtc)
{
    public bool Unlocked => Progress >= 100;
}
