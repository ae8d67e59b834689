using Orbelle.Engine.Scene;
using Orbelle.Game.Progress;
using Orbelle.Game.Services;

namespace Orbelle.Game.Core;

/// <summary>The locator's cloud-sync calls: a build without the cloud has no "ICloudUtils" object, and they do nothing.</summary>
public static partial class Utils
{
    private static iCloudUtils? iCloudUtilsScript;

    public static void ICloudSync() => FindICloudUtils()?.SyncWithCloud();

    public static void DeleteICloudProgress() => FindICloudUtils()?.DeleteCloudData();

    private static iCloudUtils? FindICloudUtils()
    {
        if (iCloudUtilsScript is { IsAlive: true } cached && cached.World == World.Current) return cached;
        GameLog.Info("Init ICloudUtilsScript");
        iCloudUtilsScript = GameObject.Find(iCloudUtils.ObjectName)?.GetComponent<iCloudUtils>();
        if (iCloudUtilsScript is null) GameLog.Info("No iCloudUtilsScript");
        return iCloudUtilsScript;
    }
}
