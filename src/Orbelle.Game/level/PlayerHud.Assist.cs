namespace Orbelle.Game;

public partial class PlayerHud
{
    private GameObject? assistMark;

    /// <summary>An assist was on at some moment of this run: the run sets no record, and its stars count as assisted.</summary>
    public bool Assisted { get; private set; }

    private void StartAssist()
    {
        assistMark = Transform.Search("AssistMark")?.GameObject;
        Assist();
    }

    /// <summary>Follows the assists every frame, as the pause menu's settings may change them mid-run.</summary>
    private void Assist()
    {
        World.Time.GameSpeed = Config.gameSpeed / 100f;
        // Watching a best run is no run of the player's: only its speed follows the setting.
        if (Assisted || !Config.AssistOn || ReplayRun.IsWatching) return;
        Assisted = true;
        assistMark?.SetActive(true);
    }

    /// <summary>Menus and the map always run at full speed.</summary>
    public override void OnDestroy() => World.Time.GameSpeed = 1f;
}
