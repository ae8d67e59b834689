using Orbelle.Engine.UI;

namespace Orbelle.Game;

/// <summary>
/// The settings panel of the title screen and the pause menu: music, effects, full screen, the key that acts as
/// the finger (set by pressing it), the best run's ghost, the timer with its splits, the assists (game speed, no
/// damage, a longer drift) and back to the defaults. Every change is saved at once. Its first child is the panel; the
/// texts named "MusicValue", "EffectsValue", "FullscreenValue", "FingerKeyValue", "GhostsValue", "TimerValue",
/// "GameSpeedValue", "NoDamageValue" and "LongerDriftValue" show the state.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>The menus' own keys (and F11) cannot be the finger.</summary>
    private static readonly string[] Reserved = ["Escape", "P", "Enter", "UpArrow", "DownArrow", "LeftArrow", "RightArrow", "F11"];

    /// <summary>The window host; none when running headless (full screen then stays off).</summary>
    public static ISettingsHost? Host;

    private bool armed;
    private bool capturing;
    private string note = "";
    private int closedInFrame = -1;

    /// <summary>Open, or closed this very frame (by the key that other menus would also hear).</summary>
    public static bool IsOpen(World world) =>
        world.FindObjectOfType<SettingsPanel>() is { } settings
        && (settings.Panel is { ActiveSelf: true } || settings.closedInFrame == world.Time.FrameCount);

    private GameObject? Panel => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    public void Open()
    {
        Panel?.SetActive(true);
        capturing = armed = false;
        note = "";
        Refresh();
    }

    public void Close()
    {
        capturing = armed = false;
        closedInFrame = World.Time.FrameCount;
        Panel?.SetActive(false);
    }

    public void ToggleMusic()
    {
        Config.Music();
        Changed();
    }

    public void ToggleEffects()
    {
        Config.Fx();
        Changed();
    }

    public void ToggleFullscreen()
    {
        if (Host is not null) Host.Fullscreen = !Host.Fullscreen;
        Changed();
    }

    /// <summary>The ghost shows from the next level started on.</summary>
    public void ToggleGhosts()
    {
        Config.ghostsOn = !Config.ghostsOn;
        Changed();
    }

    /// <summary>The HUD shows the run time to the hundredth, and the splits, from now on.</summary>
    public void ToggleTimer()
    {
        Config.timerOn = !Config.timerOn;
        Changed();
    }

    /// <summary>The next slower game speed, from the slowest back to full speed; a level in play follows at once.</summary>
    public void CycleGameSpeed()
    {
        var speeds = Config.GameSpeeds;
        var at = -1;
        for (var i = 0; i < speeds.Count; i++)
        {
            if (speeds[i] == Config.gameSpeed) at = i;
        }
        Config.gameSpeed = speeds[(at + 1) % speeds.Count];
        Changed();
    }

    public void ToggleNoDamage()
    {
        Config.noDamage = !Config.noDamage;
        Changed();
    }

    /// <summary>Counts from the next time the player leaves a planet.</summary>
    public void ToggleLongerDrift()
    {
        Config.longerDrift = !Config.longerDrift;
        Changed();
    }

    /// <summary>The next key pressed becomes the finger; the press that asked for it does not count.</summary>
    public void ChangeFingerKey()
    {
        armed = true;
        note = "";
        Show("FingerKeyValue", "press a key");
    }

    public void ResetDefaults()
    {
        var defaults = PlayerSettings.Defaults;
        if (Config.musicOn != defaults.Music) Config.Music();
        if (Config.fxOn != defaults.Effects) Config.Fx();
        if (Host is not null && Host.Fullscreen != defaults.Fullscreen) Host.Fullscreen = defaults.Fullscreen;
        World.LiveInput.FingerKey = defaults.FingerKey;
        Config.ghostsOn = defaults.Ghosts;
        Config.timerOn = defaults.Timer;
        Config.gameSpeed = defaults.GameSpeed;
        Config.noDamage = defaults.NoDamage;
        Config.longerDrift = defaults.LongerDrift;
        capturing = armed = false;
        note = "";
        Changed();
    }

    public override void Update()
    {
        if (armed)
        {
            armed = false;
            capturing = true;
            return;
        }
        if (!capturing) return;
        foreach (var key in World.Input.KeysPressed)
        {
            capturing = false;
            if (Array.IndexOf(Reserved, key) >= 0)
            {
                note = key + " is taken";
            }
            else
            {
                World.LiveInput.FingerKey = key;
                note = "";
            }
            Changed();
            return;
        }
    }

    /// <summary>What is set now, as the settings file keeps it.</summary>
    public PlayerSettings Current() => new(Config.musicOn, Config.fxOn, Host?.Fullscreen ?? false, World.LiveInput.FingerKey, Config.ghostsOn, Config.timerOn,
        Config.gameSpeed, Config.noDamage, Config.longerDrift);

    private void Changed()
    {
        Host?.Save(Current());
        Refresh();
        foreach (var button in World.FindObjectsOfType<MenuButton>()) button.CheckColors();
    }

    private void Refresh()
    {
        var settings = Current();
        Show("MusicValue", OnOff(settings.Music));
        Show("EffectsValue", OnOff(settings.Effects));
        Show("FullscreenValue", Host is null ? "not here" : OnOff(settings.Fullscreen));
        Show("FingerKeyValue", note.Length > 0 ? note : settings.FingerKey);
        Show("GhostsValue", OnOff(settings.Ghosts));
        Show("TimerValue", OnOff(settings.Timer));
        Show("GameSpeedValue", GameSpeedText(settings.GameSpeed));
        Show("NoDamageValue", OnOff(settings.NoDamage));
        Show("LongerDriftValue", OnOff(settings.LongerDrift));
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static string GameSpeedText(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    private void Show(string name, string text)
    {
        if (Transform.Search(name)?.GameObject.GetComponent<UiText>() is { } label) label.text = text;
    }
}
