using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Orbelle.Desktop.Tests;

/// <summary>
/// Process-wide state is audited in one place, the table of docs/architecture.md: a static that can change (or a
/// static collection that can fill up) and is not named there fails here, so a new one gets its row and its reset.
/// </summary>
public partial class ProcessStateTests
{
    private static readonly Assembly[] Ours =
    [
        typeof(Orbelle.Engine.Log).Assembly, typeof(Orbelle.Game.Config).Assembly,
        typeof(Orbelle.Dev.DevelopmentScenes).Assembly, typeof(Launcher).Assembly,
    ];

    [Fact]
    public void Every_static_that_can_change_is_named_in_the_architecture_page()
    {
        var named = NamedInTable();
        var missing = MutableStatics().Where(s => !named.Contains(s) && !named.Contains(s[..s.IndexOf('.', StringComparison.Ordinal)])).ToList();
        Assert.True(missing.Count == 0, "not in the process-wide state table: " + string.Join(", ", missing));
    }

    /// <summary>"Type.member" of every static field that is not readonly, or readonly but holding a collection.</summary>
    public static IEnumerable<string> MutableStatics()
    {
        foreach (var type in Ours.SelectMany(a => a.GetTypes()))
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<', StringComparison.Ordinal)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.Name.StartsWith("<>", StringComparison.Ordinal)) continue;
                var mutable = !field.IsInitOnly || IsCollection(field.FieldType);
                if (mutable) yield return $"{Outer(type)}.{MemberName(field)}";
            }
        }
    }

    /// <summary>
    /// A collection that can be filled or changed: a cache. Arrays and read-only or frozen collections are the
    /// constant tables a type is built with.
    /// </summary>
    private static bool IsCollection(Type type) =>
        !type.IsArray && type.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent" or "System.Runtime.CompilerServices"
        && typeof(IEnumerable).IsAssignableFrom(type) && !type.Name.StartsWith("IReadOnly", StringComparison.Ordinal);

    /// <summary>A static auto-property's field is named after the property.</summary>
    private static string MemberName(FieldInfo field) =>
        BackingField().Match(field.Name) is { Success: true } m ? m.Groups[1].Value : field.Name;

    private static string Outer(Type type) => type.DeclaringType is { } outer ? $"{Outer(outer)}.{type.Name}" : type.Name;

    /// <summary>The backticked names in the first column of the page's table, a type alone standing for all its statics.</summary>
    private static HashSet<string> NamedInTable()
    {
        var page = File.ReadAllText(Path.Combine(Orbelle.Engine.Content.ContentPaths.FindSolutionRoot()!, "docs", "architecture.md"));
        var table = page[page.IndexOf("## Process-wide state", StringComparison.Ordinal)..];
        table = table[..table.IndexOf("\n## ", 5, StringComparison.Ordinal)];
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in table.Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal)))
        {
            var first = line.Split('|')[1];
            foreach (Match m in Backticked().Matches(first)) names.Add(m.Groups[1].Value);
        }
        return names;
    }

    [GeneratedRegex("^<(.+)>k__BackingField$")]
    private static partial Regex BackingField();

    [GeneratedRegex("`([A-Za-z_][A-Za-z0-9_.]*)`")]
    private static partial Regex Backticked();
}
