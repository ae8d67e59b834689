namespace Orbelle.Game;

/// <summary>A volume in which the camera does not zoom closer than 1.2.</summary>
public sealed class CameraArea : Component
{
    // The marker sprite helps placing the area in a scene; it is never shown in play.
    public override void Start()
    {
        var marker = GetComponent<SpriteRenderer>();
        if (marker is not null) marker.Enabled = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.HasTag(Tag.PLAYER)) Utils.CameraMScript?.CameraArea(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.HasTag(Tag.PLAYER)) Utils.CameraMScript?.CameraArea(false);
    }
}
