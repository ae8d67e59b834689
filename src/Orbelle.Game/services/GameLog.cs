using Orbelle.Engine;
using Orbelle.Game.Core;

namespace Orbelle.Game.Services;

/// <summary>The game's diagnostic lines: written only while logging is switched on.</summary>
public static class GameLog
{
    public static void Info(string line)
    {
        if (Config.LOG) Log.Info(line);
    }
}
