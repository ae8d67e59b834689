namespace Orbelle.Game;

/// <summary>The locator's cloud-sync calls: a build without the cloud has no "ICloudUtils" object, and they do nothing.</summary>
public static partial class Utils
{
    private static iCloudUtils? iCloudUtilsScript;

    public static void ICloudSync() => FindICloudUtils()?.SyncWithCloud();

    public static void DeleteICloudProgress() => FindICloudUtils()?.DeleteCloudData();

    private static iCloudUtils? FindICloudUtils()
    {
        var found = Cached(ref iCloudUtilsScript, "ICloudUtilsScript", static () => GameObject.Find(iCloudUtils.ObjectName)?.GetComponent<iCloudUtils>());
        if (found is null) LogLine("No iCloudUtilsScript");
        return found;
    }
}
