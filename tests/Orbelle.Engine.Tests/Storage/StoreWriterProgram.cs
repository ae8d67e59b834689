using System.Globalization;
using Orbelle.Engine.Storage;

namespace Orbelle.Engine.Tests.Storage;

/// <summary>
/// Entry point of the test assembly when it runs as a program: "write-prefs PATH" writes to a store without end
/// and prints the number of each write once it has returned, until the process is killed; "open-and-write DIR KEY"
/// opens the data folder's store as the game does (recovering it if need be), writes KEY = 1 and closes it.
/// </summary>
public static class StoreWriterProgram
{
    public const string Command = "write-prefs";
    public const string OpenCommand = "open-and-write";

    public static int Main(string[] args)
    {
        if (args is [OpenCommand, var dataDirectory, var key])
        {
            var opened = PreferenceStoreOpener.Open(dataDirectory);
            opened.Store.SetInt(key, 1);
            (opened.Store as IDisposable)?.Dispose();
            return 0;
        }
        if (args is not [Command, var path]) return 0;
        using var store = SqlitePreferenceStore.Open(path);
        for (var i = 0; ; i++)
        {
            store.SetInt(IntKey(i), i);
            store.SetString(StringKey(i), Text(i));
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    public static string IntKey(int i) => $"level{i}_starsX";

    public static string StringKey(int i) => $"text_{i}";

    public static string Text(int i) => new string('x', i % 50) + i.ToString(CultureInfo.InvariantCulture);
}
