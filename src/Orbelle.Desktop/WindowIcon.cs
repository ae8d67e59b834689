/*
 * Decodes the icon file to RGBA bytes, wraps them in an SDL surface and hands that to the window.
 * The surface points into the managed array instead of copying it, so the array stays pinned from
 * before the surface is made until after it is freed.
 */
using System.Runtime.InteropServices;
using Orbelle.Engine;
using StbImageSharp;

namespace Orbelle.Desktop;

/// <summary>Gives the window the game's icon (the title bar, the task switcher), from the PNG in content/icon.</summary>
internal static partial class WindowIcon
{
    private const uint Rgba32 = 0x16762004; // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory

    public static void Set(nint window, string contentRoot)
    {
        var path = Path.Combine(contentRoot, "icon", "orbelle-64.png");
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            // Without the pin the garbage collector could move the array while SDL holds its
            // address.
            var pixels = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
            try
            {
                // The pitch is the byte length of one row: 64 pixels of 4 bytes make 256.
                var surface = CreateSurface(pixels.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, Rgba32);
                // A null surface leaves the icon unset without a log entry; the finally block
                // still releases the pin.
                if (surface == 0) return;
                SetIcon(window, surface); // SDL copies the pixels
                FreeSurface(surface);
            }
            finally
            {
                pixels.Free();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // A missing, unreadable or undecodable file costs only the icon, and the caller
            // carries on.
            Log.Warning($"Window icon {path} not shown: {ex.Message}");
        }
    }

    [LibraryImport(SdlLibrary.Name, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    private static partial nint CreateSurface(nint pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(SdlLibrary.Name, EntryPoint = "SDL_SetWindowIcon")]
    private static partial void SetIcon(nint window, nint surface);

    [LibraryImport(SdlLibrary.Name, EntryPoint = "SDL_FreeSurface")]
    private static partial void FreeSurface(nint surface);
}
