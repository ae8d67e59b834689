/*
 * Picks a command by matching the whole argument list, and its return value becomes the process
 * exit code. Exceptions of the listed kinds become one line on standard error and code 1;
 * unmatched arguments print the usage and give 2.
 */
using Orbelle.Author;
using Orbelle.Engine.Content;

const string Usage = "usage: orbelle-author adjust-atmospheres SCENE [--seed N] [--write]\n       "
    + Commands.VerifyUsage + "\n       " + Commands.SolveUsage;
try
{
    // The worker form is left out of the usage because SimulatorPool starts it itself; its three
    // arguments must keep the order StartWorker adds them in.
    return args switch
    {
        ["adjust-atmospheres", var scene, .. var rest] => AdjustAtmospheres(ContentPaths.FindContentRoot(), scene, rest),
        ["verify", .. var rest] => Commands.Verify(ContentPaths.FindContentRoot(), rest, Console.Out, Console.Error),
        ["solve", .. var rest] => Commands.Solve(ContentPaths.FindContentRoot(), rest, Console.Out, Console.Error),
        [SimulatorPool.WorkerCommand, var content, var target] => SimulatorPool.Serve(content, target),
        _ => Fail(Usage, 2),
    };
}
catch (Exception ex) when (ex is IOException or ContentException or InvalidDataException or ArgumentException or System.Text.Json.JsonException)
{
    return Fail($"orbelle-author: {ex.Message}", 1);
}

static int AdjustAtmospheres(string content, string scene, string[] rest)
{
    var write = rest.Contains("--write");
    var seedAt = Array.IndexOf(rest, "--seed");
    // "--seed 7" gives 7; an absent flag, a flag in last place or a value that is no integer gives
    // 0.
    var seed = seedAt >= 0 && seedAt + 1 < rest.Length && int.TryParse(rest[seedAt + 1], out var s) ? s : 0;
    var changes = new List<string>();
    var adjusted = AtmosphereLayout.Adjust(content, scene, seed, changes);
    // Printed with or without --write, so a run without the flag previews the changes and leaves
    // the scene file untouched.
    foreach (var line in changes) Console.WriteLine(line);
    if (write)
    {
        // The rewritten file keeps every value but not the file's comments.
        File.WriteAllText(Path.Combine(content, "scenes", scene + ".json"), adjusted);
        Console.WriteLine($"wrote scenes/{scene}.json");
    }
    return 0;
}

static int Fail(string message, int code)
{
    Console.Error.WriteLine(message);
    return code;
}
