namespace Orbelle.Engine.Storage;

/// <summary>The cloud store of this run; none when no cloud folder is set, and the game then syncs nothing.</summary>
public static class CloudStores
{
    public static ICloudStore? Current { get; set; }
}
