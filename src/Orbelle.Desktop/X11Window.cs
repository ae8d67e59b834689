using System.Runtime.InteropServices;

namespace Orbelle.Desktop;

/// <summary>
/// The window's size as the X server has it. Without a window manager a full screen is never granted: the window
/// keeps its size while SDL and MonoGame take it for the screen's, so only the server tells the truth.
/// </summary>
public static unsafe partial class X11Window
{
    private const int SysWmX11 = 2;

    /// <summary>SDL_SysWMinfo: a version, the subsystem, then a union of 64 bytes, pointer-aligned.</summary>
    private const int WmInfoBytes = 8 + 64;

    /// <summary>The client area of the SDL window in pixels, or null when it is no X11 window or the server will not say.</summary>
    public static (int Width, int Height)? Size(nint sdlWindow)
    {
        if (sdlWindow == 0) return null;
        var info = stackalloc byte[WmInfoBytes];
        new Span<byte>(info, WmInfoBytes).Clear();
        info[0] = 2; // the SDL major version the layout is read with
        if (GetWindowWmInfo(sdlWindow, info) == 0 || *(int*)(info + 4) != SysWmX11) return null;
        var display = *(nint*)(info + 8);
        var window = *(nuint*)(info + 16);
        return GetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) != 0 && width > 0 && height > 0
            ? ((int)width, (int)height)
            : null;
    }

    [LibraryImport(SdlLibrary.Name, EntryPoint = "SDL_GetWindowWMInfo")]
    private static partial int GetWindowWmInfo(nint window, byte* info);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetGeometry")]
    private static partial int GetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);
}
