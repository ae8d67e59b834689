namespace Orbelle.Game;

/// <summary>What the window host keeps for the settings panel: the full screen, and the file the settings live in.</summary>
public interface ISettingsHost
{
    bool Fullscreen { get; set; }

    /// <summary>Writes the player's settings, keeping whatever else the file holds.</summary>
    void Save(PlayerSettings settings);
}
