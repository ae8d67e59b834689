using Orbelle.Engine.UI;

namespace Orbelle.Game;

public partial class MenuButton
{
    /// <summary>The object whose first child is the pause panel.</summary>
    public const string PauseMenuTag = "PauseMenu";

    /// <summary>Opens the pause panel and stops time, unless the pause button is hidden (the level is ending).</summary>
    public void Pause() => PauseGame(World);

    /// <summary>Closes the pause panel and resumes time at the play speed.</summary>
    public void Play() => ResumeGame(World);

    /// <summary>Sent to the background, the game pauses; coming back leaves it paused for the player to resume.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused) Pause();
    }

    public static void PauseGame(World world)
    {
        if (world.FindWithTag(Tag.PAUSE_BUTTON) is null) return;
        if (PausePanel(world) is not { } panel) return;
        panel.SetActive(true);
        Config.TimePause();
    }

    public static void ResumeGame(World world)
    {
        PausePanel(world)?.SetActive(false);
        Config.TimePlay();
    }

    /// <summary>Whether the pause panel is open.</summary>
    public static bool IsPaused(World world) => PausePanel(world) is { ActiveSelf: true };

    private static GameObject? PausePanel(World world)
    {
        var menu = world.FindWithTag(PauseMenuTag);
        return menu is null || menu.Transform.ChildCount == 0 ? null : menu.Transform.GetChild(0).GameObject;
    }

    /// <summary>An open pause panel fades with the rest of the interface when a scene change starts from it.</summary>
    private void FadePausePanel(float seconds)
    {
        if (PausePanel(World) is not { ActiveSelf: true } panel) return;
        foreach (var graphic in panel.GetComponentsInChildren<UiGraphic>()) graphic.CrossFadeAlpha(0f, seconds);
    }
}
