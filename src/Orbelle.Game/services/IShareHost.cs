namespace Orbelle.Game;

/// <summary>What sharing needs from the window host: the clipboard and a picture of the last frame.</summary>
public interface IShareHost
{
    void SetClipboardText(string text);

    /// <summary>The last drawn frame as PNG bytes; none when there is no window.</summary>
    byte[]? CaptureScreenPng();
}
