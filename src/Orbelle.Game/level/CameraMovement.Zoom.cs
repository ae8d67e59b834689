namespace Orbelle.Game;

public partial class CameraMovement
{
    private const float DetailZoomValue = 2f;
    private const float CameraAreaZoomCap = 1.2f;
    private const float ProgressiveSmooth = 0.6f;
    private const float ZoomRate = 0.5f;
    private const float ZoomStep = 0.1f;

    public float targetZoom;
    public float defaultZoom;
    public float defaultSmooth;

    /// <summary>Zoom last set on purpose (pinch, level script, camera area); 0 until then.</summary>
    public float userDefinedZoom;

    /// <summary>Zoom to give back when the player leaves a camera area.</summary>
    public float auxUserDefinedZoom;

    public void SetCameraMode(bool isMasive) => SetCameraMode(isMasive, Mode.NORMAL);

    /// <summary>Takes the planet's camera mode; leaving a massive planet restores the player's own zoom first.</summary>
    public void SetCameraMode(bool isMasive, Mode cameraMode)
    {
        masive = isMasive;
        mode = cameraMode;
        if (isMasive)
        {
            if (cameraMode == Mode.NORMAL) CapZoom(1.1f);
        }
        else
        {
            var zoom = userDefinedZoom != 0f ? userDefinedZoom : defaultZoom;
            targetZoom = zoom;
            smooth = zoom;
        }

        switch (cameraMode)
        {
            case Mode.ZOOM_OUT:
                CapZoom(1.0f);
                break;
            case Mode.ZOOM_OUT_EXT:
                CapZoom(0.9f);
                break;
            case Mode.NORMAL_CLOSE:
                CapZoom(1.25f);
                break;
        }
    }

    public void SetTargetZoom(float newZoom) => SetTargetZoom(newZoom, true);

    /// <summary>An explicit zoom: it becomes the player's own zoom, restored after massive planets.</summary>
    public void SetTargetZoom(float newZoom, bool instant)
    {
        // A zoom that is no number would blank the world far from its cause: refuse it here.
        if (!float.IsFinite(newZoom))
        {
            Log.Error($"{GameObject.Name}: zoom {newZoom} refused");
            return;
        }
        if (instant) ZoomFactor = newZoom;
        targetZoom = smooth = userDefinedZoom = newZoom;
    }

    public void SetTargetZoomProgressive(float newZoom)
    {
        targetZoom = newZoom;
        smooth = ProgressiveSmooth;
    }

    /// <summary>Back to the level's framing when the player resumes after an extra life.</summary>
    public void SetDefaultExtraLife()
    {
        SetCameraMode(false, Mode.NORMAL);
        targetZoom = smooth = userDefinedZoom = defaultZoom;
    }

    /// <summary>A camera area holds the zoom at most at 1.2 while the player is inside it.</summary>
    public void CameraArea(bool newToArea)
    {
        if (!newToArea)
        {
            targetZoom = userDefinedZoom = auxUserDefinedZoom;
            return;
        }
        auxUserDefinedZoom = userDefinedZoom != 0f ? userDefinedZoom : defaultZoom;
        if (auxUserDefinedZoom > CameraAreaZoomCap) targetZoom = userDefinedZoom = smooth = CameraAreaZoomCap;
    }

    /// <summary>Toggles a frozen 2× close-up with the interface hidden.</summary>
    public void DetailZoom()
    {
        if (targetZoom == DetailZoomValue)
        {
            SetTargetZoom(defaultZoom, true);
            VisualUtils.FadeInUI(0.01f);
            staticCamera = false;
            return;
        }
        SetTargetZoom(DetailZoomValue, true);
        VisualUtils.FadeOutUI(0.01f);
        staticCamera = true;
    }

    public void ZoomIn() => SetTargetZoom(targetZoom + ZoomStep, true);

    public void ZoomOut() => SetTargetZoom(targetZoom - ZoomStep, true);

    private void CapZoom(float cap)
    {
        if (targetZoom <= cap) return;
        targetZoom = cap;
        smooth = defaultSmooth;
    }

    private void EaseZoom(float dt)
    {
        var zoom = ZoomFactor;
        if (targetZoom == zoom) return;
        ZoomFactor = zoom + (targetZoom - zoom) * Math.Clamp(ZoomRate * dt, 0f, 1f);
    }
}
