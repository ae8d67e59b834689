namespace Orbelle.Game;

/// <summary>The credits popup's continue control: closes the popup over the scene.</summary>
public sealed class CreditsPopupClose : Component
{
    public void Close() => VisualUtils.CreditsPopupHide();
}
