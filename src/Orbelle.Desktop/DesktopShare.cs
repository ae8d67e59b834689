using System.Runtime.InteropServices;
using Orbelle.Engine;
using Orbelle.Game;

namespace Orbelle.Desktop;

/// <summary>Sharing's needs from the window: SDL's clipboard, and the last frame as PNG.</summary>
public sealed partial class DesktopShare(Func<byte[]?> lastFramePng) : IShareHost
{
    public void SetClipboardText(string text)
    {
        if (SetClipboard(text) != 0) Log.Warning("The clipboard did not take the text");
    }

    public byte[]? CaptureScreenPng() => lastFramePng();

    [LibraryImport(SdlLibrary.Name, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetClipboard(string text);
}
