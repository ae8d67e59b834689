/*
 * Drives the settings panel through its public methods and checks four places that must agree: the
 * labels, the record handed to the host, the live Config and input values, and the defaults after
 * a reset. The constructor builds the panel with one label per setting and installs a fake host,
 * which Dispose takes away again because the host is static. Choosing a new key spans several
 * steps: ask for it, let one step pass, then press.
 */
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Menus;

public sealed class SettingsPanelTests : GameTestBase, IDisposable
{
    private readonly FakeHost host = new();
    private readonly SettingsPanel settings;

    public SettingsPanelTests()
    {
        SettingsPanel.Host = host;
        var root = new GameObject("SettingsPanel");
        settings = root.AddComponent<SettingsPanel>();
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform);
        panel.SetActive(false);
        // The component writes to its labels by these names, so a name changed on one side only
        // would leave that value unshown.
        foreach (var name in new[] { "MusicValue", "EffectsValue", "FullscreenValue", "FingerKeyValue", "GhostsValue", "TimerValue", "GameSpeedValue", "NoDamageValue", "LongerDriftValue" })
        {
            var label = new GameObject(name);
            label.Transform.SetParent(panel.Transform);
            label.AddComponent<UiText>();
        }
    }

    public void Dispose() => SettingsPanel.Host = null;

    /// <summary>
    /// The labels sit under a panel that starts inactive, so the search has to include inactive
    /// objects.
    /// </summary>
    private string Shown(string name) => World.FindIncludingInactive(name)!.GetComponent<UiText>()!.text;

    /// <summary>
    /// The key stays down for one whole step, because the panel can only notice it while the world
    /// is stepping.
    /// </summary>
    private void PressKey(string key)
    {
        World.Input.PressKey(key);
        Step();
        World.Input.ReleaseKey(key);
    }

    [Fact]
    public void Each_change_shows_and_saves_at_once_and_the_defaults_bring_everything_back()
    {
        settings.Open();
        settings.ToggleMusic();
        settings.ToggleFullscreen();
        settings.ToggleGhosts();
        settings.ToggleTimer();
        settings.CycleGameSpeed();
        settings.CycleGameSpeed();
        settings.ToggleNoDamage();
        settings.ChangeFingerKey();
        // This step lets the asking frame pass; a key pressed before it would not be taken.
        Step();
        PressKey("J");

        Assert.Equal(("OFF", "ON", "ON", "J", "OFF", "ON"), (Shown("MusicValue"), Shown("EffectsValue"), Shown("FullscreenValue"), Shown("FingerKeyValue"), Shown("GhostsValue"), Shown("TimerValue")));
        Assert.Equal(("80 %", "ON", "OFF"), (Shown("GameSpeedValue"), Shown("NoDamageValue"), Shown("LongerDriftValue")));
        // Only the last record counts, and it must hold all the changes together. Two presses on
        // the speed take it from 100 to 80.
        Assert.Equal(new PlayerSettings(false, true, true, "J", Ghosts: false, Timer: true, GameSpeed: 80, NoDamage: true), host.saved[^1]);
        Assert.Equal("J", World.Input.FingerKey);
        Assert.True(Config.AssistOn);

        settings.ResetDefaults();

        Assert.Equal(PlayerSettings.Defaults, host.saved[^1]);
        Assert.Equal((true, "Space", true, false), (Config.musicOn, World.Input.FingerKey, Config.ghostsOn, Config.timerOn));
        Assert.False(Config.AssistOn);

        // Past the slowest speed comes full speed again.
        for (var i = 0; i < 6; i++) settings.CycleGameSpeed();
        Assert.Equal((100, "100 %"), (Config.gameSpeed, Shown("GameSpeedValue")));
    }

    /// <summary>
    /// A refused key leaves the old one in force and is named in the label, so the player sees why
    /// nothing changed.
    /// </summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("P")]
    public void A_key_the_menus_need_cannot_be_the_finger(string key)
    {
        settings.Open();
        settings.ChangeFingerKey();
        Step();
        PressKey(key);

        Assert.Equal("Space", World.Input.FingerKey);
        Assert.Equal(key + " is taken", Shown("FingerKeyValue"));
    }

    [Fact]
    public void The_press_that_asks_for_a_new_key_is_not_taken_as_the_key()
    {
        settings.Open();
        // K goes down before the request and in the same step, as when a key press is what
        // activates the row. The panel must still be waiting afterwards.
        World.Input.PressKey("K");
        settings.ChangeFingerKey();
        Step();
        World.Input.ReleaseKey("K");

        Assert.Equal("Space", World.Input.FingerKey);
        Assert.Equal("press a key", Shown("FingerKeyValue"));
    }

    private sealed class FakeHost : ISettingsHost
    {
        public readonly List<PlayerSettings> saved = [];

        public bool Fullscreen { get; set; }

        public void Save(PlayerSettings settings) => saved.Add(settings);
    }
}
