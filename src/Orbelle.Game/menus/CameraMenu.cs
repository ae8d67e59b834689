namespace Orbelle.Game;

/// <summary>
/// The menu scenes' camera: the screen fades in from black and the interface comes up a moment later. On the
/// desktop it also keeps the menu's world area in view for any window shape, widening the view of a tall window.
/// </summary>
public sealed class CameraMenu : Component
{
    private const float HudDelay = 1f; // seconds

    /// <summary>World units across that must stay in view (0: no fitting).</summary>
    public float fitWidth;

    private Camera? view;
    private float baseSize; // world units, the authored half height
    private float fittedAspect;

    public override void Awake() => World.Time.TargetFrameRate = 60;

    public override void Start()
    {
        view = GetComponent<Camera>() ?? GetComponentInChildren<Camera>();
        if (view is not null) baseSize = view.orthographicSize;
        VisualUtils.FadeOutUI(0.01f);
        CameraFadeUtils.FadeFrom(this, Config.FADE_TIME, null);
        GC.Collect();
        Invoke(nameof(ActivateHud), HudDelay);
        Fit();
    }

    public override void Update() => Fit();

    public void ActivateHud()
    {
        if (Utils.SoundEnvironment is Sound.SoundEnvironment.MAPA or Sound.SoundEnvironment.FINAL or Sound.SoundEnvironment.WELLCOME)
            VisualUtils.FadeInUI(Config.FADE_UI_TIME);
    }

    public void AdaptForX()
    {
    }

    private void Fit()
    {
        if (view is null || fitWidth <= 0f || view.Aspect == fittedAspect) return;
        fittedAspect = view.Aspect;
        view.orthographicSize = MathF.Max(baseSize, fitWidth * 0.5f / fittedAspect);
    }
}
