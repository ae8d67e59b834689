using Orbelle.Game;

namespace Orbelle.Desktop;

/// <summary>The settings panel's host: the window's full screen, and settings.json in the configuration folder.</summary>
public sealed class DesktopSettings(OrbelleGame game, string? file) : ISettingsHost
{
    public bool Fullscreen
    {
        get => game.Fullscreen;
        set => game.Fullscreen = value;
    }

    public void Save(PlayerSettings settings)
    {
        if (file is null)
        {
            Engine.Log.Warning("No configuration folder: settings last only for this run");
            return;
        }
        SettingsFile.Save(file, settings);
    }
}
