/*
 * Turns the layout in FallingCircles into JSON files on disk, so the engine loads the benchmark
 * through its normal content path. Write creates the folders, saves the ball template and then the
 * scene text built by Scene, and returns the root to give to a ContentLibrary. Numbers pass
 * through Invariant on their way into the text, and ObjectCount has to be kept in step with what
 * Scene emits.
 */
using System.Globalization;

namespace Orbelle.Bench;

/// <summary>
/// Writes the benchmark's scene into a fresh content folder: about 300 objects, 100 of them falling bodies
/// placed from a template, the static planets with decorations as children, and loose decorations.
/// </summary>
public static class BenchContent
{
    public const string SceneName = "FallingCircles";
    public const int Decorations = 180;
    public const int PlanetChildren = 4;

    /// <summary>
    /// 100 balls, 4 planets with 4 children each (4 × 5 = 20) and 180 stars make 300.
    /// </summary>
    public static int ObjectCount => FallingCircles.Bodies + FallingCircles.Planets.Length * (1 + PlanetChildren) + Decorations;

    public static string Write()
    {
        // The process id keeps two runs at the same time out of each other's files.
        var root = Path.Combine(Path.GetTempPath(), "orbelle-bench-" + Environment.ProcessId, "content");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "prefabs"));
        // The file name must match the "template" value the scene's balls use. The trailing commas
        // are not strict JSON, so the reader has to accept them.
        File.WriteAllText(Path.Combine(root, "prefabs", "Ball.json"), Invariant($$"""
            {
              "tag": "Ball",
              "components": [
                { "type": "SpriteRenderer", "sprite": "ball", "sortingOrder": 3 },
                { "type": "Rigidbody", "mass": 1 },
                { "type": "CircleCollider", "radius": {{FallingCircles.BallRadius}} },
              ],
            }
            """));
        File.WriteAllText(Path.Combine(root, "scenes", SceneName + ".json"), Scene());
        return root;
    }

    private static string Scene()
    {
        var objects = new List<string>();
        for (var p = 0; p < FallingCircles.Planets.Length; p++)
        {
            var (x, y, radius) = FallingCircles.Planets[p];
            var children = Enumerable.Range(0, PlanetChildren).Select(c => Invariant(
                $$"""{ "name": "Rock{{c}}", "position": [{{Math.Cos(c) * radius}}, {{Math.Sin(c) * radius}}], "components": [ { "type": "SpriteRenderer", "sprite": "rock" } ] }"""));
            objects.Add(Invariant($$"""
                { "name": "Planet{{p}}", "tag": "Planet", "position": [{{x}}, {{y}}],
                  "components": [
                    { "type": "SpriteRenderer", "sprite": "planet", "sortingOrder": 1 },
                    { "type": "CircleCollider", "radius": {{radius}} },
                  ],
                  "children": [ {{string.Join(", ", children)}} ] }
                """));
        }
        for (var i = 0; i < FallingCircles.Bodies; i++)
        {
            var (x, y) = FallingCircles.Ball(i);
            objects.Add(Invariant($$"""{ "template": "Ball", "name": "Ball{{i}}", "position": [{{x}}, {{y}}] }"""));
        }
        for (var i = 0; i < Decorations; i++)
        {
            // 30 stars to a row and 3 units between rows: star 0 is at (-15, -8), star 179 at (14,
            // 7).
            objects.Add(Invariant(
                $$"""{ "name": "Star{{i}}", "position": [{{i % 30 - 15}}, {{i / 30 * 3 - 8}}], "scale": 0.3, "components": [ { "type": "SpriteRenderer", "sprite": "star", "color": [1, 1, 0.8, 0.7] } ] }"""));
        }
        return "{ \"objects\": [\n" + string.Join(",\n", objects) + "\n] }\n";
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen; under a
    /// decimal-comma culture -9.5 would become "-9,5" and split into two array elements.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
