namespace Orbelle.Game;

/// <summary>The level catalogue, the level (or menu scene) loaded last and the current difficulty.</summary>
public static class LevelConfig
{
    public const string FirstScene = "Wellcome";

    private static readonly LevelInfo Undefined = new("Undefined", 0, 0, 0);

    // The catalogue is fixed data, built once and never changed; the difficulty is the only choice made from the
    // progress store, on first use.
    private static readonly OrderedDictionary<string, LevelInfo> Catalogue = BuildCatalogue();
    private static readonly string[] AllLevels = [.. Catalogue.Keys];
    private static readonly Dictionary<int, string[]> LevelsByWorld =
        AllLevels.GroupBy(id => Catalogue[id].GetWorld()).ToDictionary(g => g.Key, g => g.ToArray());

    private static string loadedLevel = FirstScene;
    private static Difficulty? chosenDifficulty;

    /// <summary>Identifier to row, in catalogue order.</summary>
    public static IReadOnlyDictionary<string, LevelInfo> levelDictionary => Catalogue;

    public static string actualLoadedLevel => loadedLevel;

    public static Difficulty difficulty => chosenDifficulty ??= StartDifficulty();

    public static void LoadLevel(string levelName)
    {
        loadedLevel = levelName;
        var scene = GetInternalLevelName(levelName);
        if (World.Current is not { } world)
        {
            Log.Error($"LoadLevel(\"{levelName}\"): no world is running to load \"{scene}\" in");
            return;
        }
        world.Scenes.Load(scene);
    }

    public static void ReloadLevel() => LoadLevel(loadedLevel);

    /// <summary>The run's first scene, loaded before the first frame so that what it shows loads with it; a reload comes back to it.</summary>
    public static void LoadFirstLevel(World world, string levelName)
    {
        loadedLevel = levelName;
        world.Scenes.LoadNow(GetInternalLevelName(levelName));
    }

    public static LevelInfo GetLevelInfo(string levelName) => Catalogue.GetValueOrDefault(levelName, Undefined);

    public static LevelInfo GetActualLevelInfo() => GetLevelInfo(loadedLevel);

    public static string GetActualLevelName() => loadedLevel;

    /// <summary>The scene that plays a level: its easy scene on the easy difficulty where it has one.</summary>
    public static string GetInternalLevelName(string levelName) =>
        difficulty == Difficulty.EASY && GetLevelInfo(levelName).GetEasyVersion() is { } easy ? easy : levelName;

    public static string GetInternalLevelName() => GetInternalLevelName(loadedLevel);

    /// <summary>For analytics: "EARTH-1_NORMAL", or "Undefined_EASY" in a menu.</summary>
    public static string GetNiceDescriptiveLevelName() =>
        GetActualLevelInfo().GetName().Replace(" ", "", StringComparison.Ordinal) + "_" + difficulty;

    /// <summary>Every identifier in catalogue order (one shared list: the totals read it often).</summary>
    public static IReadOnlyList<string> GetAllLevels() => AllLevels;

    public static IReadOnlyList<string> GetAllLevelsWorld(int world) => LevelsByWorld.GetValueOrDefault(world, []);

    public static Difficulty GetDifficulty() => difficulty;

    public static void ChangeDifficulty() => chosenDifficulty = difficulty == Difficulty.EASY ? Difficulty.NORMAL : Difficulty.EASY;

    /// <summary>
    /// Chooses the difficulty again from the stars: the host calls it once the progress store is open, since a use
    /// before then counted an empty store.
    /// </summary>
    public static void ChooseStartDifficulty() => chosenDifficulty = StartDifficulty();

    public static bool IsActualNotElegibleForAds() =>
        loadedLevel == "LevelM1" || (loadedLevel is "LevelC4" or "LevelM2F" && !Config.EXTRA_LIFE_FIRST);

    /// <summary>Forgets the run's state, so the next use sets up again as at launch.</summary>
    internal static void Reset()
    {
        loadedLevel = FirstScene;
        chosenDifficulty = null;
    }

    /// <summary>The difficulty the player has more stars on, easy on a tie (so a fresh start is easy).</summary>
    private static Difficulty StartDifficulty() =>
        GameData.GetTotalStars(Difficulty.EASY) >= GameData.GetTotalStars(Difficulty.NORMAL) ? Difficulty.EASY : Difficulty.NORMAL;

    private static OrderedDictionary<string, LevelInfo> BuildCatalogue() =>
        new(StringComparer.Ordinal)
        {
            ["LevelC4"] = new("EARTH - 1", 1, 30, 40, "Earth_1_easy"),
            ["LevelM2F"] = new("EARTH - 2", 1, 20, 40, "Earth_2_easy"),
            ["LevelC3"] = new("EARTH - 3", 1, 55, 100, "Earth_3_easy"),
            ["LevelC1"] = new("EARTH - 4", 1, 50, 80, "Earth_4_easy"),
            ["LevelJ9"] = new("EARTH - 5", 1, 50, 90, "Earth_5_easy"),
            ["LevelC2"] = new("EARTH - 6", 1, 60, 100, "Earth_6_easy"),
            ["LevelJ6"] = new("EARTH - 7", 1, 60, 80, "Earth_7_easy"),
            ["LevelJ8"] = new("EARTH - 8", 1, 70, 120, "Earth_8_easy"),
            ["LevelJ7"] = new("EARTH - 9", 1, 50, 80, "Earth_9_easy"),
            ["LevelJ5"] = new("EARTH - 10", 1, 55, 110, "Earth_10_easy"),
            ["LevelJ10"] = new("EARTH - 11", 1, 70, 120, "Earth_11_easy"),
            ["LevelP1"] = new("EARTH - 12", 1, 40, 90, "Earth_12_easy"),
            ["LevelBonus1"] = new("BONUS - 1", 1, 20, 60),
            ["LevelM1"] = new("BONUS - 2", 1, 30, 30),
            ["LevelM5"] = new("BONUS - 3", 1, 20, 60),
            ["BonusR"] = new("EXTRA - A", 1, 25, 70),
            ["Level2M1"] = new("FIRE - 1", 2, 30, 90, "Fire_1_easy"),
            ["J22"] = new("FIRE - 2", 2, 45, 90, "Fire_2_easy"),
            ["J24"] = new("FIRE - 3", 2, 70, 100, "Fire_3_easy"),
            ["J27"] = new("FIRE - 4", 2, 70, 130, "Fire_4_easy"),
            ["Level2M2"] = new("FIRE - 5", 2, 60, 130, "Fire_5_easy"),
            ["J26"] = new("FIRE - 6", 2, 70, 130, "Fire_6_easy"),
            ["J25"] = new("FIRE - 7", 2, 35, 120, "Fire_7_easy"),
            ["J29"] = new("FIRE - 8", 2, 70, 90, "Fire_8_easy"),
            ["J30"] = new("FIRE - 9", 2, 80, 100, "Fire_9_easy"),
            ["J21"] = new("FIRE - 10", 2, 50, 130, "Fire_10_easy"),
            ["J28"] = new("FIRE - 11", 2, 40, 80, "Fire_11_easy"),
            ["Dragon"] = new("FIRE - 12", 2, 25, 90, "Fire_12_easy"),
            ["JBonus"] = new("BONUS - 4", 2, 12, 60),
            ["Bonus2M1"] = new("BONUS - 5", 2, 25, 60),
            ["J32"] = new("BONUS - 6", 2, 40, 70),
            ["ExpFire"] = new("EXTRA - B", 2, 30, 130),
        };
}
