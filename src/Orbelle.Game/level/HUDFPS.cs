using System.Globalization;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// The frame-rate meter of the in-level interface. It measures the pictures shown (the window's real frame interval,
/// or game time where there is no window) every half second of game time; a level that keeps running
/// slow drops to 30 frames a second for the rest of the scene. With the debug switch it shows its figures.
/// When its level ends it reports the average and saves the lifetime counters.
/// </summary>
public sealed class HUDFPS : Component
{
    private const int NormalFrameRate = 60;
    private const int SafeFrameRate = 30;
    private const float SlowFps = 45f;
    private const float NotQuiteFps = 58f;
    private const int DropsBeforeSafeMode = 10;
    private const int MeasurementsWorthReporting = 60;

    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>Seconds per measurement.</summary>
    public float updateInterval = 0.5f;
    public float accum = 60f;
    public int frames = 1;
    public float timeleft;
    public UiText? textMeshFPS;
    public UiText? textMeshVelocity;
    public UiText? textMeshZoom;
    public Camera? cameraScript;
    public int drops;
    public float acumFps;
    public int ciclesFPS;
    public bool safeFpsMode;

    public override void Awake()
    {
        if (Config.DEBUG_FORCE_30_FPS && Config.DEBUG_HUD_FPS) SafeFPSMode();
        else World.Time.TargetFrameRate = NormalFrameRate;
    }

    public override void Start()
    {
        textMeshFPS = World.Find("FPS")?.GetComponent<UiText>();
        textMeshVelocity = World.Find("Velocity")?.GetComponent<UiText>();
        textMeshZoom = World.Find("Zoom")?.GetComponent<UiText>();
        timeleft = updateInterval;
        cameraScript = Camera.Main;
        if (Config.DEBUG && Transform.Search("LevelName")?.GameObject.GetComponent<UiText>() is { } name)
            name.text = LevelConfig.GetInternalLevelName();
    }

    public void SafeFPSMode()
    {
        World.Time.TargetFrameRate = SafeFrameRate;
        safeFpsMode = true;
    }

    /// <summary>The average of the measurements so far, 0 before the first.</summary>
    public float GetAverageFps() => ciclesFPS > 0 ? acumFps / ciclesFPS : 0f;

    public override void Update()
    {
        var delta = World.Time.DeltaTime;
        // A paused game has no frame time to measure (and would divide by it).
        if (delta <= 0f) return;
        timeleft -= delta;
        // Game time runs in fixed steps whatever the display does; the window's real interval is what the player sees.
        var shown = World.Time.DisplayInterval;
        accum += shown > 0f ? 1f / shown : World.Time.TimeScale / delta;
        frames++;
        if (timeleft > 0f) return;

        var fps = accum / frames;
        if (textMeshFPS is not null) textMeshFPS.color = Color.White;
        if (textMeshVelocity is not null) textMeshVelocity.color = Color.White;
        if (Config.DEBUG_HUD_FPS) Show(fps);
        if (fps < SlowFps) drops++;
        acumFps += fps;
        ciclesFPS++;
        if (drops > DropsBeforeSafeMode && GetAverageFps() < SlowFps && !safeFpsMode) SafeFPSMode();
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }

    public override void OnDestroy()
    {
        var level = LevelConfig.GetNiceDescriptiveLevelName();
        if (ciclesFPS > MeasurementsWorthReporting && !level.Contains("Undefined", StringComparison.Ordinal))
            AnalyticsUtils.AverageFPS(level, GetAverageFps(), safeFpsMode);
        GameData.PersistTempInc();
    }

    private void Show(float fps)
    {
        if (textMeshFPS is not null)
        {
            textMeshFPS.text = string.Format(CultureInfo.InvariantCulture, "{0:F0} FPS", fps);
            if (fps < SlowFps) textMeshFPS.color = Red;
            else if (fps < NotQuiteFps) textMeshFPS.color = Blue;
        }
        if (textMeshVelocity is not null)
            textMeshVelocity.text = string.Format(CultureInfo.InvariantCulture, "{0:F0} aFPS", GetAverageFps()) + " D:" + drops.ToString(CultureInfo.InvariantCulture);
        if (textMeshZoom is not null && cameraScript is not null)
            textMeshZoom.text = string.Format(CultureInfo.InvariantCulture, "Z: {0:F2}", cameraScript.zoomFactor);
    }
}
