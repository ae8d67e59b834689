namespace Orbelle.Engine.Storage;

/// <summary>
/// What opening the data folder gave: the store to use, the database file behind it (none when progress is held
/// in memory) and a warning for the player, if any.
/// </summary>
public sealed record OpenedPreferences(IPreferenceStore Store, string? DatabasePath, string? Warning);
