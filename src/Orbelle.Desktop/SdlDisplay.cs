using System.Runtime.InteropServices;

namespace Orbelle.Desktop;

/// <summary>What MonoGame does not say about the display, asked of SDL (which it has already started).</summary>
public static partial class SdlDisplay
{
    /// <summary>Dots per inch of the display the window is on, or null when SDL cannot tell (a virtual screen).</summary>
    public static float? Dpi(int display = 0) =>
        GetDisplayDpi(display, out var diagonal, out _, out _) == 0 && diagonal > 0f ? diagonal : null;

    /// <summary>Frames a second the display shows, or null when SDL cannot tell (a virtual screen says 0).</summary>
    public static int? RefreshRate(int display = 0) =>
        GetCurrentDisplayMode(display, out var mode) == 0 && mode.RefreshRate > 0 ? mode.RefreshRate : null;

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public nint DriverData;
    }

    [LibraryImport(SdlLibrary.Name, EntryPoint = "SDL_GetCurrentDisplayMode")]
    private static partial int GetCurrentDisplayMode(int displayIndex, out DisplayMode mode);

    [LibraryImport(SdlLibrary.Name, EntryPoint = "SDL_GetDisplayDPI")]
    private static partial int GetDisplayDpi(int displayIndex, out float diagonal, out float horizontal, out float vertical);
}
