using System.Globalization;

namespace Orbelle.Game;

public static partial class Utils
{
    /// <summary>The screen diagonal in inches; 8 when the screen reports no usable dpi.</summary>
    public static float GetScreenSize()
    {
        var input = World.Current?.Input;
        if (input is null || input.Dpi < 0.1f) return 8f;
        var w = input.ScreenWidth / input.Dpi;
        var h = input.ScreenHeight / input.Dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    public static bool IsSmallScreen() => GetScreenSize() <= 6f;

    /// <summary>Minutes and seconds, "mm:ss" (75.5 → "01:15").</summary>
    public static string FormatTime(float seconds)
    {
        var minutes = (int)MathF.Floor(seconds / 60f);
        var rest = (int)MathF.Floor(seconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }
}
