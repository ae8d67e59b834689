using System.Globalization;
using System.Numerics;

namespace Orbelle.Engine.Input;

/// <summary>
/// Writes the input each frame starts with as a script <see cref="ScriptedInput"/> plays back to the same
/// frames: the finger going down or up (with where), its moves while down, key presses and zoom steps.
/// Lines are written only for frames where something happened, and flushed with their frame, so a run that is
/// stopped keeps its input up to there.
/// </summary>
public sealed class InputRecorder(TextWriter output)
{
    private bool down;
    private Vector2 at = new(-1f, -1f);
    private bool written;

    /// <summary>Records the input of the frame that starts at run time <paramref name="time"/>.</summary>
    public void Capture(InputState input, double time)
    {
        ArgumentNullException.ThrowIfNull(input);
        var position = Fraction(input);
        if (input.PointerHeld != down)
        {
            down = input.PointerHeld;
            at = position;
            Line(time, $"\"down\":{(down ? "true" : "false")},\"x\":{Number(position.X)},\"y\":{Number(position.Y)}");
        }
        else if (down && position != at)
        {
            at = position;
            Line(time, $"\"x\":{Number(position.X)},\"y\":{Number(position.Y)}");
        }
        if (input.KeysPressed.Count > 0)
        {
            foreach (var key in input.KeysPressed) Line(time, $"\"key\":\"{key}\"");
        }
        if (input.Zoom != 0f) Line(time, $"\"zoom\":{Number(input.Zoom)}");
        if (written)
        {
            written = false;
            output.Flush();
        }
    }

    /// <summary>The pointer as fractions of the screen, y from the top, as scripts give it.</summary>
    private static Vector2 Fraction(InputState input) => new(
        Math.Clamp(input.PointerPosition.X / Math.Max(input.ScreenWidth, 1), 0f, 1f),
        Math.Clamp(1f - input.PointerPosition.Y / Math.Max(input.ScreenHeight, 1), 0f, 1f));

    private void Line(double time, string fields)
    {
        written = true;
        output.Write("{\"t\":");
        output.Write(time.ToString("R", CultureInfo.InvariantCulture));
        output.Write(',');
        output.Write(fields);
        output.WriteLine('}');
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
