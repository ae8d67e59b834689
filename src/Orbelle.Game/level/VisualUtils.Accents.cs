using System.Collections;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>Drawing the eye: pulsing an interface element, recolouring the background, the frame-rate reading.</summary>
public static partial class VisualUtils
{
    private const float PulseGrow = 1.05f;
    private const float PulseShrink = 0.95f;

    /// <summary>Canvas units the element sinks per growing step (and rises per shrinking step).</summary>
    private const float PulseDrop = 0.5f;

    /// <summary>The background tints: white three times in six, then cyan, sky blue and orange.</summary>
    private static readonly Color[] BackgroundTints =
    [
        Color.White, Color.White, Color.White,
        new(54f / 255f, 230f / 255f, 1f), new(73f / 255f, 210f / 255f, 1f), new(1f, 168f / 255f, 58f / 255f),
    ];

    /// <summary>A routine for the caller to run: the element swells to <paramref name="scale"/> times its size and back, a step per physics step.</summary>
    public static IEnumerator ResaltarC(GameObject resObject, float scale)
    {
        if (resObject.GetComponent<RectLayout>() is null)
        {
            Log.Error($"ResaltarC: {resObject.Name} is no interface element");
            yield break;
        }
        var t = resObject.Transform;
        var start = t.LocalScale.X;
        Utils.LogLine("Resalto " + resObject.Name);
        while (t.LocalScale.X < start * scale)
        {
            t.LocalScale *= PulseGrow;
            t.LocalPosition -= new Vector3(0f, PulseDrop, 0f);
            yield return WaitPhysicsStep.Instance;
        }
        while (t.LocalScale.X > start)
        {
            t.LocalScale *= PulseShrink;
            t.LocalPosition += new Vector3(0f, PulseDrop, 0f);
            yield return WaitPhysicsStep.Instance;
        }
    }

    /// <summary>Gives the background quad one of its tints at random.</summary>
    public static void ChangeBackgroundColor()
    {
        var quad = World.Current?.Find("QuadgroundQuad");
        if (quad is null) return;
        var renderer = quad.GetComponent<SpriteRenderer>();
        if (renderer is null)
        {
            Log.Error("ChangeBackgroundColor: \"QuadgroundQuad\" has no sprite to tint");
            return;
        }
        renderer.color = BackgroundTints[Rng.Range(0, BackgroundTints.Length)];
    }

    /// <summary>The frame-rate meter's average over the scene so far; 0 without one.</summary>
    public static float GetAverageFps()
    {
        var meter = World.Current?.FindWithTag(UiCanvasTag)?.GetComponentInChildren<HUDFPS>();
        return meter?.GetAverageFps() ?? 0f;
    }
}
