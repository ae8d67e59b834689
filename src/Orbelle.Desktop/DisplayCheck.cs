namespace Orbelle.Desktop;

/// <summary>Whether a window can open at all: without a display SDL would wait on nothing and say nothing.</summary>
public static class DisplayCheck
{
    public const string NoDisplay =
        "no display (DISPLAY and WAYLAND_DISPLAY are not set): run it in a desktop session, under a virtual screen "
        + "(xvfb-run -a orbelle …), or without a window (orbelle --headless --seconds S)";

    /// <summary>
    /// The message for a run that needs a window where there is no display, else null. A video driver chosen by
    /// name (SDL_VIDEODRIVER, such as "offscreen" or "kmsdrm") may need neither variable, so it is trusted. Only
    /// Linux and the like find their display through these variables; Windows and macOS always have theirs.
    /// </summary>
    public static string? Missing(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        return Missing(variable, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS());
    }

    internal static string? Missing(Func<string, string?> variable, bool displayBuiltIn) =>
        displayBuiltIn || Set(variable("DISPLAY")) || Set(variable("WAYLAND_DISPLAY")) || Set(variable("SDL_VIDEODRIVER")) ? null : NoDisplay;

    private static bool Set(string? value) => !string.IsNullOrEmpty(value);
}
