using Orbelle.Engine.Storage;

namespace Orbelle.Game;

/// <summary>
/// The best runs, one file a level and difficulty under "records" in the data folder. They only show the player
/// what was done: the progress store stays what unlocks levels. A file that cannot be read is set aside with one
/// logged line, and the level plays as if it had none.
/// </summary>
public static class BestRuns
{
    public const string Folder = "records";

    public static string DifficultyName(Difficulty difficulty) => difficulty == Difficulty.EASY ? "easy" : "normal";

    /// <summary>The file of a level and difficulty, under the data folder.</summary>
    public static string FileName(string level, string difficulty)
    {
        // Level names are the catalogue's, but a name that could leave the folder is never made a path.
        if (level.Length == 0 || !level.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            throw new ArgumentException($"\"{level}\" is no level name", nameof(level));
        return $"{Folder}/{level}-{difficulty}.json";
    }

    /// <summary>The stored best run, or null: none yet, no data folder, or a bad file (then set aside).</summary>
    public static BestRun? Load(string level, Difficulty difficulty)
    {
        var name = DifficultyName(difficulty);
        var file = FileName(level, name);
        string? text;
        try
        {
            text = DataFiles.Read(file, BestRun.MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside(file, ex.Message);
            return null;
        }
        if (text is null) return null;
        try
        {
            return BestRun.Parse(text, level, name);
        }
        catch (FormatException ex)
        {
            SetAside(file, ex.Message);
            return null;
        }
    }

    /// <summary>Keeps <paramref name="run"/> when it beats <paramref name="best"/>; true when it is now the best run.</summary>
    public static bool Offer(BestRun run, BestRun? best)
    {
        if (!run.Beats(best)) return false;
        var file = FileName(run.Level, run.Difficulty);
        var json = run.ToJson();
        if (json.Length > BestRun.MaxFileBytes)
        {
            Log.Warning($"Best run {file} not written: it would be larger than {BestRun.MaxFileBytes / 1024} KB");
            return false;
        }
        try
        {
            return DataFiles.Write(file, json);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Best run {file} not written: {ex.Message}");
            return false;
        }
    }

    private static void SetAside(string file, string reason)
    {
        try
        {
            Log.Warning($"Best run {file} set aside as {DataFiles.SetAside(file)}: {reason}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Best run {file} ignored ({reason}) and cannot be set aside: {ex.Message}");
        }
    }
}
