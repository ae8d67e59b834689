using Orbelle.Author;
using Orbelle.Engine.Content;

// orbelle-author adjust-atmospheres SCENE [--seed N] [--write]
if (args.Length < 2 || args[0] != "adjust-atmospheres")
{
    Console.Error.WriteLine("usage: orbelle-author adjust-atmospheres SCENE [--seed N] [--write]");
    return 2;
}
var scene = args[1];
var write = args.Contains("--write");
var seedAt = Array.IndexOf(args, "--seed");
var seed = seedAt > 0 && seedAt + 1 < args.Length && int.TryParse(args[seedAt + 1], out var s) ? s : 0;
var content = ContentPaths.FindContentRoot();
var changes = new List<string>();
string adjusted;
try
{
    adjusted = AtmosphereLayout.Adjust(content, scene, seed, changes);
}
catch (Exception ex) when (ex is IOException or ContentException or InvalidDataException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine($"orbelle-author: {ex.Message}");
    return 1;
}
foreach (var line in changes) Console.WriteLine(line);
if (write)
{
    // The rewritten file keeps every value but not the file's comments.
    File.WriteAllText(Path.Combine(content, "scenes", scene + ".json"), adjusted);
    Console.WriteLine($"wrote scenes/{scene}.json");
}
return 0;
