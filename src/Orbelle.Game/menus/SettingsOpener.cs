namespace Orbelle.Game;

/// <summary>A settings button: opens the scene's settings panel, made from its template the first time.</summary>
public sealed class SettingsOpener : Component
{
    public const string PanelTemplate = "SettingsPanel";

    public void Open()
    {
        var panel = World.FindObjectOfType<SettingsPanel>() ?? Create();
        if (panel is null)
        {
            Log.Error($"{this}: there is no \"{PanelTemplate}\" template to open");
            return;
        }
        panel.Open();
    }

    private SettingsPanel? Create()
    {
        var made = World.Instantiate(PanelTemplate, Vector3.Zero, Quaternion.Identity);
        if (made is null) return null;
        made.Name = PanelTemplate;
        return made.GetComponent<SettingsPanel>();
    }
}
