/*
 * Sets the main camera's zoom to 0.6, then half a second later gives the rig a target zoom of 1.6.
 */
using System.Collections;

namespace Orbelle.Game;

/// <summary>Opens a scene wide and then zooms in on it.</summary>
public sealed class CameraZoom : Component
{
    public override void Start()
    {
        var camera = Utils.CameraScript;
        if (camera is not null) camera.zoomFactor = 0.6f;
        StartRoutine(ZoomIn());
    }

    private static IEnumerator ZoomIn()
    {
        yield return new WaitSeconds(0.5f);
        var rig = Utils.CameraMScript;
        if (rig is null) yield break;
        // Set directly, this eases in and leaves userDefinedZoom alone; SetTargetZoom would
        // overwrite it.
        rig.targetZoom = 1.6f;
        rig.smooth = 2f;
    }
}
