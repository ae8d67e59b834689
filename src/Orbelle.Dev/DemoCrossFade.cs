/*
 * Start sets the alpha with a zero-length fade and launches the first timed one; when repeating,
 * Update launches the opposite fade each time the duration has passed, counted in unscaled time.
 */
using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;

namespace Orbelle.Dev;

/// <summary>Cross-fades its interface element from one alpha to another, and back and forth when repeating.</summary>
public sealed class DemoCrossFade : Component
{
    public float from = 1f;
    public float to;
    public float seconds = 1f;
    public bool repeat;

    private UiGraphic? graphic;
    /// <summary>
    /// Starts true to match the fade Start launches, so the first flip heads back.
    /// </summary>
    private bool towards = true;
    private float elapsed;

    public override void Start()
    {
        graphic = GameObject.GetComponent<UiGraphic>();
        graphic?.CrossFadeAlpha(from, 0f);
        graphic?.CrossFadeAlpha(to, seconds);
    }

    public override void Update()
    {
        if (!repeat || graphic is null) return;
        elapsed += World.Time.UnscaledDeltaTime;
        if (elapsed < seconds) return;
        elapsed = 0f;
        towards = !towards;
        graphic.CrossFadeAlpha(towards ? to : from, seconds);
    }
}
