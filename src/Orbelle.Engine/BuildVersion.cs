using System.Reflection;

namespace Orbelle.Engine;

/// <summary>The version the build sets for every assembly of the game (Directory.Build.props).</summary>
public static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
