namespace Orbelle.Dev;

/// <summary>
/// The scenes that ship for developers only, outside the level catalogue, and whose components live in
/// this project: no player reaches them from the title screen.
/// </summary>
public static class DevelopmentScenes
{
    /// <summary>The host's drawing demo: every kind of drawing, music and a chime; the window smoke test's scene.</summary>
    public const string HostDemo = "HostDemo";

    /// <summary>The playable test ground.</summary>
    public const string Playground = "Playground";

    /// <summary>Every planet-bound enemy kind on its own planet, reached by hops.</summary>
    public const string Bestiary = "Bestiary";

    public const string EffectsShowcase = "EffectsShowcase";

    /// <summary>The space enemies and hazards along a line of planets.</summary>
    public const string Hazards = "Hazards";

    public static IReadOnlyList<string> All { get; } = [HostDemo, Playground, Bestiary, EffectsShowcase, Hazards];

    public static bool Contains(string scene) => All.Contains(scene);
}
