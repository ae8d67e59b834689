namespace Orbelle.Game;

/// <summary>
/// The pause keys: Escape or P (a gamepad's Start arrives as Escape) opens the pause panel, and the same keys
/// close it again. It sits on the pause menu, so a scene without one has no pause key.
/// </summary>
public sealed class PauseKeys : Component
{
    public override void Update()
    {
        var input = World.Input;
        if (!input.KeyDown("Escape") && !input.KeyDown("P")) return;
        // Escape closes the settings panel over the pause panel first.
        if (SettingsPanel.IsOpen(World)) return;
        if (MenuButton.IsPaused(World)) MenuButton.ResumeGame(World);
        else MenuButton.PauseGame(World);
    }
}
