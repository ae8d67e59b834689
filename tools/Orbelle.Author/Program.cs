using Orbelle.Author;
using Orbelle.Engine.Content;

const string Usage = "usage: orbelle-author adjust-atmospheres SCENE [--seed N] [--write]\n       orbelle-author verify [SCENE...]\n" + MapCommands.Usage;
var content = ContentPaths.FindContentRoot();
try
{
    return args switch
    {
        ["adjust-atmospheres", var scene, .. var rest] => AdjustAtmospheres(scene, rest),
        ["verify", .. var scenes] => Verify(scenes),
        ["map", var scene, .. var rest] => MapCommands.Map(content, scene, rest),
        ["sheet", .. var rest] => MapCommands.Sheet(content, rest),
        _ => Fail(Usage, 2),
    };
}
catch (Exception ex) when (ex is IOException or ContentException or InvalidDataException or ArgumentException or System.Text.Json.JsonException)
{
    return Fail($"orbelle-author: {ex.Message}", 1);
}

int AdjustAtmospheres(string scene, string[] rest)
{
    var write = rest.Contains("--write");
    var seedAt = Array.IndexOf(rest, "--seed");
    var seed = seedAt >= 0 && seedAt + 1 < rest.Length && int.TryParse(rest[seedAt + 1], out var s) ? s : 0;
    var changes = new List<string>();
    var adjusted = AtmosphereLayout.Adjust(content, scene, seed, changes);
    foreach (var line in changes) Console.WriteLine(line);
    if (write)
    {
        // The rewritten file keeps every value but not the file's comments.
        File.WriteAllText(Path.Combine(content, "scenes", scene + ".json"), adjusted);
        Console.WriteLine($"wrote scenes/{scene}.json");
    }
    return 0;
}

// Replays the committed routes (all of them without names) and says how each scored; 1 unless all score three stars.
int Verify(string[] scenes)
{
    var all = scenes.Length > 0 ? [.. scenes] : RouteCheck.ScenesWithRoutes(content);
    var failed = 0;
    foreach (var scene in all)
    {
        var outcome = RouteCheck.Verify(content, scene);
        Console.WriteLine(outcome);
        if (!outcome.ThreeStars) failed++;
    }
    if (failed > 0) Console.Error.WriteLine($"orbelle-author: {failed} of {all.Count} routes do not score three stars");
    return failed > 0 ? 1 : 0;
}

static int Fail(string message, int code)
{
    Console.Error.WriteLine(message);
    return code;
}
