namespace Orbelle.Game;

/// <summary>
/// The level camera rig: it carries the main camera as its child, follows a target with smoothing,
/// eases the camera's zoom toward a target zoom, drags the background along, rolls on rotating
/// massive planets and flashes the background when a level mechanism switches on.
/// </summary>
public partial class CameraMovement : Component
{
    public Mode mode;

    /// <summary>Follow rate; several zoom operations overwrite it.</summary>
    public float smooth = 1.1f;

    public GameObject? background;
    public bool masive;
    public Transform? mainCameraTrans;

    /// <summary>While set the rig neither moves, zooms nor rolls.</summary>
    public bool staticCamera;

    private const float OpeningZoom = 3f;

    private static Camera? MainCamera => Utils.CameraScript;

    /// <summary>The main camera's zoom factor; 1 while the scene has no camera.</summary>
    private static float ZoomFactor
    {
        get => MainCamera?.zoomFactor ?? 1f;
        set
        {
            if (MainCamera is { } camera) camera.zoomFactor = value;
        }
    }

    public override void Start()
    {
        // A level has just been loaded: what the last one left behind can go now, not mid-play.
        GC.Collect();
        VisualUtils.FadeOutUI(0.01f);
        CameraFadeUtils.FadeFrom(this, 1.5f, ActivateHudCamera);
        SetTarget(Utils.Player, false);
        background = World.FindWithTag(Tag.BACKGROUND);
        backgroundQuad = background?.Transform.Search(FlashQuadName)?.GameObject.GetComponent<SpriteRenderer>();
        backdrop = background?.GetComponent<Background>();
        mainCameraTrans = MainCamera?.Transform;

        var size = Utils.GetScreenSize();
        Utils.LogLine("Size:" + size);
        if (size <= 8f)
        {
            ZoomFactor = size > 6f ? 1.35f : 1.55f;
            smooth *= 1.1f;
        }
        SetDefaults();
    }

    /// <summary>Records the level's zoom and smoothing, then opens zoomed in so the level zooms out to them.</summary>
    private void SetDefaults()
    {
        targetZoom = defaultZoom = ZoomFactor;
        defaultSmooth = smooth;
        ZoomFactor = OpeningZoom;
        GoToTarget();
        Config.TimePlay();
    }

    public void ActivateHudCamera()
    {
        Utils.LogLine("Activate");
        VisualUtils.FadeInUI(Config.FADE_UI_TIME);
    }
}
