using Orbelle.Engine.Storage;

namespace Orbelle.Game;

/// <summary>
/// Mirrors every star record of both difficulties into the cloud store and merges the two copies key by key:
/// the higher value wins on both sides. Lives on the persistent object "ICloudUtils", which exists only when the
/// player has chosen a cloud folder.
/// </summary>
public sealed class iCloudUtils : Component
{
    public const string ObjectName = "ICloudUtils";
    public const string DialogTitle = "Reset Game Progress";
    public const string DialogMessage = "It will delete iCloud data, are you sure?";

    private ICloudStore? store;

    /// <summary>Creates the "ICloudUtils" object on <paramref name="store"/>; it syncs at once.</summary>
    public static iCloudUtils Create(World world, ICloudStore store)
    {
        iCloudUtils? component = null;
        world.Build(() =>
        {
            component = new GameObject(world, ObjectName).AddComponent<iCloudUtils>();
            component.store = store;
        });
        return component!;
    }

    public override void Awake()
    {
        World.Scenes.MarkPersistent(GameObject);
        if (store is null)
        {
            Log.Error($"{ObjectName}: created without a cloud store; cloud sync is off");
            Enabled = false;
            return;
        }
        store.Initialized += OnCloundInitAction;
        store.DataReceived += OnCloudDataReceivedAction;
        store.Initialize();
        SyncWithCloud();
    }

    /// <summary>Answers of the store reach the game here, on the main thread.</summary>
    public override void Update() => store?.Pump();

    public override void OnDestroy()
    {
        if (store is null) return;
        store.Initialized -= OnCloundInitAction;
        store.DataReceived -= OnCloudDataReceivedAction;
    }

    public void SyncWithCloud()
    {
        if (store is null) return;
        GameData.BackUpProgress();
        foreach (var level in SyncedLevels())
        {
            store.RequestValue(Key(level, Difficulty.NORMAL));
            store.RequestValue(Key(level, Difficulty.EASY));
        }
    }

    public void OnCloundInitAction(bool result) =>
        Utils.LogLine(result ? "iCloud Initialization Success!" : "iCloud Initialization Failed!");

    public void OnCloudDataReceivedAction(CloudData data)
    {
        var local = Preferences.Store.GetInt(data.Key, -1);
        if (data.IsEmpty || !IsStarValue(data.Value))
        {
            // A value no star record can hold counts as none, so the local record repairs it.
            Utils.LogLine("iCloud data is empty");
            if (local < 0) return;
            Utils.LogLine("No cloud data, update cloud" + data.Key + " - " + local);
            store?.SetValue(data.Key, local);
            return;
        }
        Utils.LogLine("iCloud merge data");
        if (local < data.Value)
        {
            Utils.LogLine("Better in cloud, update local" + data.Key + " - " + data.Value);
            Preferences.Store.SetInt(data.Key, (int)Math.Round(data.Value, MidpointRounding.ToEven));
        }
        else if (local > data.Value)
        {
            Utils.LogLine("Better local, update cloud" + data.Key + " - " + local);
            store?.SetValue(data.Key, local);
        }
    }

    /// <summary>For the store's changed-elsewhere notification.</summary>
    public void OnCloundDataChangedAction()
    {
        Utils.LogLine("iCloud Cloud Data Was Changed On Other Device");
        SyncWithCloud();
    }

    public void DeleteCloudData() => YesNoPanel.Show(World, DialogTitle, DialogMessage, onDialogClose);

    public void onDialogClose(YesNoPanel.Result result)
    {
        switch (result)
        {
            case YesNoPanel.Result.NO:
                Utils.LogLine("No button pressed");
                break;
            case YesNoPanel.Result.YES:
                Utils.LogLine("Yes button pressed");
                ActuallyDeleteCloudData();
                break;
        }
    }

    /// <summary>Sets every level's cloud and local star record to −1; the intro, times and counters stay.</summary>
    public void ActuallyDeleteCloudData()
    {
        Utils.LogLine("Delete cloud data");
        foreach (var level in LevelConfig.GetAllLevels())
        {
            foreach (var difficulty in new[] { Difficulty.EASY, Difficulty.NORMAL })
            {
                var key = Key(level, difficulty);
                store?.SetValue(key, -1);
                Preferences.Store.SetInt(key, -1);
            }
        }
    }

    private static IEnumerable<string> SyncedLevels() => LevelConfig.GetAllLevels().Append("Intro");

    private static string Key(string level, Difficulty difficulty) => level + "_" + GameData.GetStarPrefix(difficulty);

    private static bool IsStarValue(float value) => float.IsFinite(value) && value is >= -1 and <= 3;
}
