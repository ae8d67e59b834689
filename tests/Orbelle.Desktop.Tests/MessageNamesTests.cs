using System.Reflection;
using System.Text.RegularExpressions;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop.Tests;

/// <summary>
/// Methods called by name (a message sent to an object or its subtree, a button's method in a content file) break
/// silently when the method is renamed: each name called must still be a method of some component.
/// </summary>
public partial class MessageNamesTests
{
    private static readonly string Root = Orbelle.Engine.Content.ContentPaths.FindSolutionRoot()!;

    private static readonly HashSet<string> Receivers =
    [
        .. new[] { typeof(Component).Assembly, typeof(Orbelle.Game.Config).Assembly, typeof(Orbelle.Dev.DevelopmentScenes).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            .Select(m => m.Name),
    ];

    public static TheoryData<string, string> SentInCode() => Rows(
        Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)),
        Sent());

    public static TheoryData<string, string> CalledByContent() => Rows(
        new[] { "scenes", "prefabs" }.SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Root, "content", folder), "*.json")),
        ContentMethod());

    /// <summary>Each file with each name the pattern finds in it, once.</summary>
    private static TheoryData<string, string> Rows(IEnumerable<string> files, Regex pattern)
    {
        var rows = new TheoryData<string, string>();
        foreach (var file in files)
        {
            foreach (var name in pattern.Matches(File.ReadAllText(file)).Select(m => m.Groups["name"].Value).Distinct())
                rows.Add(Path.GetFileName(file), name);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(SentInCode))]
    public void Every_message_sent_in_the_code_has_a_receiver(string file, string message) =>
        Assert.True(Receivers.Contains(message), $"{file} sends \"{message}\", which no component has");

    [Theory]
    [MemberData(nameof(CalledByContent))]
    public void Every_method_a_content_file_calls_exists(string file, string method) =>
        Assert.True(Receivers.Contains(method), $"{file} calls \"{method}\", which no component has");

    [GeneratedRegex("""(?:SendMessage|BroadcastMessage)\(\s*(?:"(?<name>\w+)"|nameof\((?:\w+\.)*(?<name>\w+)\))""")]
    private static partial Regex Sent();

    [GeneratedRegex(@"""method"":\s*""(?<name>\w+)""")]
    private static partial Regex ContentMethod();
}
