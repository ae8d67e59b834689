using System.Text.Json.Nodes;
using Orbelle.Engine;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;
using Orbelle.Game;

namespace Orbelle.Desktop;

/// <summary>The game's side of <see cref="GameHooks"/>: the run's switches, the level catalogue and its services.</summary>
public static class GameWiring
{
    private static readonly TimeSpan ReportFlushWait = TimeSpan.FromSeconds(5);

    public static void Install()
    {
        GameHooks.Configure = Configure;
        ServerMessageRequest.Fetcher = new HttpMessageFetcher();
        GameHooks.StartLevel = (world, name) =>
        {
            // Every first scene goes through the catalogue, so a reload finds it again. A level whose scene is
            // not there yet is no scene to start; the host reports the name.
            if (!world.Scenes.Find(LevelConfig.GetInternalLevelName(name))) return false;
            LevelConfig.LoadFirstLevel(world, name);
            return true;
        };
        GameHooks.FillReport = FillReport;
        GameHooks.Shutdown = PlatformServices.Stop;
    }

    /// <summary>Begins opening the game's services on a worker thread, while the window and the first scene get ready.</summary>
    public static void BeginServices(string dataDir, string contentDir) => PlatformServices.Begin(dataDir, contentDir);

    /// <summary>
    /// While there is a window: sharing uses its clipboard and last frame, links open in a browser, the settings
    /// panel switches its full screen and saves to settings.json, and the exit button closes it.
    /// </summary>
    public static void AttachWindow(OrbelleGame? game)
    {
        SocialUtils.Host = game is null ? null : new DesktopShare(game.LastFramePng);
        LinkOpener.Host = game is null ? null : new DesktopLinks();
        var config = DataFolders.ConfigDirectory();
        SettingsPanel.Host = game is null ? null : new DesktopSettings(game, config is null ? null : Path.Combine(config, SettingsFile.FileName));
        AppExit.Host = game is null ? null : game.Exit;
    }

    private static void Configure(GameStart start)
    {
        DevKeys.Enabled = start.Options.Dev;
        Config.LOG = start.Options.Log;
        Config.LOG_DETAIL = start.Options.LogDetail;
        if (start.Settings.MessageServerUrl is { } url) ConfigurableText.ServerUrl = url;
        if (start.Settings.StoreLink is { } link) SocialUtils.StoreLink = link;
        Config.musicOn = start.Settings.Music ?? true;
        Config.fxOn = start.Settings.Effects ?? true;
        Config.ghostsOn = start.Settings.Ghosts ?? true;
        Config.timerOn = start.Settings.Timer ?? false;
        Config.gameSpeed = GameSpeed(start.Settings.GameSpeed ?? 100);
        Config.noDamage = start.Settings.NoDamage ?? false;
        Config.longerDrift = start.Settings.LongerDrift ?? false;
        if (start.Settings.FingerKey is { } name) start.World.LiveInput.FingerKey = FingerKey(name);
        // The store logged its warning already; the player sees it once on screen.
        if (PlatformServices.Start(start.World, start.DataDir, start.ContentDir, start.Options.CloudDir) is { } warning)
            WarningNotice.Show(start.World, warning);
        // The stars decide only once the store is open; --difficulty, when given, has the last word.
        LevelConfig.ChooseStartDifficulty();
        if (start.Options.Difficulty is { } wanted && wanted != DifficultyName(LevelConfig.difficulty))
            LevelConfig.ChangeDifficulty();
    }

    private static string DifficultyName(Difficulty difficulty) => difficulty == Difficulty.EASY ? "easy" : "normal";

    private static int GameSpeed(int percent)
    {
        if (Config.GameSpeeds.Contains(percent)) return percent;
        Log.Warning($"Settings: game speed {percent} is not one of {string.Join(", ", Config.GameSpeeds)}; using 100");
        return 100;
    }

    private static string FingerKey(string name)
    {
        if (KeyNames.Parse(name) is { } key) return KeyNames.Of(key);
        Log.Warning($"Settings: finger key \"{name}\" is no key name; using Space");
        return PlayerSettings.DefaultFingerKey;
    }

    /// <summary>
    /// The game's part of the report: the difficulty played, the player while there is one, the HUD's counts and the
    /// scored result.
    /// </summary>
    private static void FillReport(World world, JsonObject report)
    {
        report["difficulty"] = DifficultyName(LevelConfig.difficulty);
        if (Utils.PlayerHudScript is { } hud)
        {
            report["hud"] = new JsonObject
            {
                ["hearts"] = hud.heartCounter,
                ["stars"] = hud.starCounter,
                ["targetStars"] = hud.targetCollectables,
                ["starsInLevel"] = hud.totalCollectables,
                ["time"] = Math.Round(hud.timecount, 3),
            };
        }
        // What the report says is stored must be in the file: changes still waiting get a bounded wait first.
        Preferences.Flush(ReportFlushWait);
        var unsaved = Preferences.UnsavedKeys;
        report["progressUnsaved"] = new JsonArray([.. unsaved.Select(key => JsonValue.Create(key))]);
        if (world.FindObjectOfType<LevelComplete>()?.Result is { } result)
        {
            report["levelResult"] = new JsonObject
            {
                ["completed"] = result.Completed,
                ["stars"] = result.Stars,
                ["time"] = result.Time,
                ["stored"] = result.Stored,
                ["saved"] = unsaved.Count == 0,
            };
        }
        FillPlayer(report);
    }

    private static void FillPlayer(JsonObject report)
    {
        var player = Utils.PlayerScript;
        if (player is null) return;
        var position = player.Transform.Position;
        var changes = new JsonArray();
        foreach (var change in player.StatusChanges)
            changes.Add(new JsonObject { ["t"] = Math.Round(change.T, 3), ["status"] = change.Status.ToString() });
        var landed = new JsonArray();
        foreach (var planet in player.PlanetsLanded) landed.Add(planet);
        report["player"] = new JsonObject
        {
            ["status"] = player.status.ToString(),
            ["position"] = new JsonArray(Math.Round(position.X, 3), Math.Round(position.Y, 3)),
            ["statusChanges"] = changes,
            ["planetsLanded"] = landed,
        };
    }
}
