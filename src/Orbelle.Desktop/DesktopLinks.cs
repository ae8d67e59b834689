using System.Diagnostics;
using Orbelle.Engine;
using Orbelle.Game;

namespace Orbelle.Desktop;

/// <summary>Opens links through the system's handler, never through a shell.</summary>
public sealed class DesktopLinks : ILinkHost
{
    public bool Open(string uri)
    {
        try
        {
            using var process = Process.Start(HandlerFor(uri));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo HandlerFor(string uri)
    {
        // Windows hands a URL to its default browser itself (no command interpreter involved).
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(uri) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri);
        return start;
    }
}
