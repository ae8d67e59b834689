namespace Orbelle.Engine.Storage;

/// <summary>
/// One change to the store, kept until it is committed: the writes as the game's thread saw them and, for an
/// update, the code to run again inside the commit so its reads see the file as it is then.
/// </summary>
internal sealed record PreferenceChange(PreferenceView Writes, Action<IPreferenceStore>? Update = null);
