/*
 * Tints the background's quad for a short while and brings it back to white. Flash and FlashC each
 * start a coroutine by name, and both coroutines get the quad from FlashQuad and end at once when
 * there is none. The colours depend on whether the current level is in world 1.
 */
using System.Collections;

namespace Orbelle.Game;

public partial class CameraMovement
{
    private const string FlashQuadName = "QuadgroundQuad";
    private const string FlashFailed = "Fallo obteniendo background para flash";
    private const int numeroFlashes = 3;
    private const int iteraciones = 15;
    private const float flashTime = 0.02f;
    private const float shortFlashTime = 0.15f;

    /// <summary>Signals that a level mechanism switched on: the background pulses three times.</summary>
    public void Flash()
    {
        StartRoutine(nameof(FlashC2));
        GameCenterUtils.ReportAchievement(GameServiceIds.Current.AchievementCameraFlash);
    }

    /// <summary>A quicker double blink of the background.</summary>
    public void FlashC()
    {
        StartRoutine(nameof(FlashShort));
    }

    private IEnumerator FlashC2()
    {
        var quad = FlashQuad();
        if (quad is null) yield break;

        // Fifteen steps down from white give the darkest tint: in world 1 red 1 - 0.08 = 0.92 and
        // blue 1 - 15 × 0.038 = 0.43, elsewhere red 0.8 with green and blue 0.1.
        var step = IsFirstWorld() ? new Vector3(0.08f / 15f, 0f, 0.038f) : new Vector3(0.2f / 15f, 0.06f, 0.06f);
        var colour = Vector3.One;
        for (var flash = 0; flash < numeroFlashes; flash++)
        {
            // One step per frame, so the fade's length follows the frame rate, unlike the timed
            // holds between fades.
            for (var i = 0; i < iteraciones; i++)
            {
                colour -= step;
                quad.color = ToColor(colour);
                yield return WaitEndOfFrame.Instance;
            }
            yield return new WaitSeconds(flashTime);
            for (var i = 0; i < iteraciones; i++)
            {
                colour += step;
                quad.color = ToColor(colour);
                yield return WaitEndOfFrame.Instance;
            }
            yield return new WaitSeconds(flashTime);
        }
        // Repeated float steps may not add back to exactly 1, so white is set outright.
        quad.color = Color.White;
    }

    private IEnumerator FlashShort()
    {
        var quad = FlashQuad();
        if (quad is null) yield break;

        var tint = IsFirstWorld() ? new Color(0.92f, 1f, 0.43f) : new Color(0.99f, 0.1f, 0.1f);
        quad.color = tint;
        yield return new WaitSeconds(shortFlashTime);
        quad.color = Color.White;
        yield return new WaitSeconds(shortFlashTime);
        quad.color = tint;
        yield return new WaitSeconds(shortFlashTime);
        quad.color = Color.White;
    }

    private SpriteRenderer? FlashQuad()
    {
        // Searched again on each flash, so a destroyed or missing background yields null and a
        // logged warning.
        var quad = background is { IsAlive: true } ? background.Transform.Search(FlashQuadName) : null;
        var renderer = quad?.GameObject.GetComponent<SpriteRenderer>();
        if (renderer is null) Log.Warning(FlashFailed);
        return renderer;
    }

    private static bool IsFirstWorld() => LevelConfig.GetActualLevelInfo().world == 1;

    private static Color ToColor(Vector3 rgb) => new(rgb.X, rgb.Y, rgb.Z);
}
