using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// A difficulty button with the label in the player's language. A pair of fixed buttons is a radio group; a
/// two-state button shows and toggles the current difficulty. Switching refreshes the title screen's totals.
/// </summary>
public sealed class BotonDificultad : Component
{
    private static readonly Color Selected = new(1f, 1f, 1f, 1f);
    private static readonly Color Unselected = new(0.18f, 0.18f, 0.18f, 1f);

    public Difficulty difficulty;
    public bool interactive = true;
    public bool dosestados;

    /// <summary>The label; the first interface text below the button when the scene names none.</summary>
    public UiText? label;

    public override void Start()
    {
        label ??= GetComponentInChildren<UiText>();
        if (label is not null)
        {
            label.color = Color.White;
            label.text = DificultadLocalDic.GetDifLocalized(SystemLanguage.Name, interactive ? difficulty : LevelConfig.difficulty);
        }
        CheckState();
    }

    public void OnTouched()
    {
        if (!interactive) return;
        if (dosestados || LevelConfig.difficulty != difficulty)
        {
            LevelConfig.ChangeDifficulty();
            World.Find("SistemaBotones")?.BroadcastMessage("RefrescarMarcadores", null, MessageOptions.DontRequireReceiver);
        }
        // Every difficulty button shows the change, so the pair reads as a radio group.
        foreach (var button in World.FindObjectsOfType<BotonDificultad>()) button.CheckState();
    }

    public void CheckState()
    {
        if (dosestados)
        {
            if (label is not null) label.text = DificultadLocalDic.GetDifLocalized(SystemLanguage.Name, LevelConfig.difficulty);
            return;
        }
        var chosen = interactive && LevelConfig.difficulty == difficulty;
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = chosen;
        if (label is not null) label.color = chosen ? Selected : Unselected;
        if (Transform.Search("Disabled")?.GameObject.GetComponent<SpriteRenderer>() is { } disabled) disabled.Enabled = !chosen;
    }
}
