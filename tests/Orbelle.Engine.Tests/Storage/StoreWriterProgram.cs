using System.Globalization;
using Orbelle.Engine.Storage;

namespace Orbelle.Engine.Tests.Storage;

/// <summary>
/// Entry point of the test assembly when it runs as a program: "write-prefs PATH" writes to a store without end
/// and prints the number of each write once it has returned, until the process is killed.
/// </summary>
public static class StoreWriterProgram
{
    public const string Command = "write-prefs";

    public static int Main(string[] args)
    {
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
