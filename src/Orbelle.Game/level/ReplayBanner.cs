using Orbelle.Engine.Input;
using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// Plays a watched best run in its level: it takes the run the records screen asked for as the level loads and
/// plays its recorded input from the level's first frame, with the "REPLAY" banner over the HUD. The watcher's own
/// input reaches only this: Escape (a gamepad's B), Backspace or a click on the banner's button leaves for the records
/// screen. Its first child is the banner; "ReplayLevel" names the run, "ReplayLeave" is the button.
/// </summary>
public sealed class ReplayBanner : Component
{
    private GameObject? banner;
    private Transform? leave;
    private bool playing;
    private bool leaving;

    public override void Awake()
    {
        banner = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        banner?.SetActive(false);
        if (ReplayRun.Pending is not { } run) return;
        ReplayRun.Pending = null;
        if (run.Level != LevelConfig.actualLoadedLevel || run.Difficulty != BestRuns.DifficultyName(LevelConfig.difficulty))
        {
            Log.Warning($"Replay of {run.Level} {run.Difficulty} not played in {LevelConfig.actualLoadedLevel}");
            return;
        }
        ReplayRun.Watching = run;
        playing = true;
        // The input was checked when the run was read.
        World.PlayInput(ScriptedInput.Parse(run.Input, BestRuns.FileName(run.Level, run.Difficulty)));
        banner?.SetActive(true);
        leave = Transform.Search("ReplayLeave");
        if (Transform.Search("ReplayLevel")?.GameObject.GetComponent<UiText>() is { } label)
            label.text = $"{LevelConfig.GetLevelInfo(run.Level).GetName()} · {BestRun.FormatHundredths(run.Hundredths)}";
    }

    public override void Update()
    {
        if (!playing || leaving) return;
        var live = World.LiveInput;
        var clicked = live.PointerPressed && leave is not null && RectLayout.ScreenRectOf(leave).Contains(live.PointerPosition);
        if (clicked || live.KeyDown("Escape") || live.KeyDown("Backspace")) Leave();
    }

    /// <summary>Back to the records screen; the run plays on under the fade, out of the watcher's hands.</summary>
    public void Leave()
    {
        if (!playing || leaving) return;
        leaving = true;
        GetComponent<MenuButton>()?.GoToRecords();
    }

    public override void OnDestroy()
    {
        if (playing) ReplayRun.Watching = null;
    }
}
