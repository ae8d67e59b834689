namespace Orbelle.Game;

public partial class CameraMovement
{
    /// <summary>How the camera treats the planet the player is on; each planet names one.</summary>
    public enum Mode
    {
        NORMAL = 0,
        ROTATE = 1,
        ZOOM_OUT = 2,
        ZOOM_OUT_EXT = 3,
        NORMAL_CLOSE = 4,
    }
}
