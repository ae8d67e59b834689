/*
 * Recomputes atmosphere placements by running the game's own code on a loaded scene and copying
 * the results into the scene's JSON. The same file is read twice: as a JSON tree indexed by object
 * path, and as a live world. Adjust ties the two together by path, so Index and PathOf must build
 * identical keys. Nothing is saved here; the caller gets the new text and decides.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orbelle.Engine.Content;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// Lays out a level's atmospheres: loads the scene, runs every planet's own atmosphere adjustment, and
/// writes the resulting placement of each planet and its direct children back into the scene's data.
/// </summary>
public static class AtmosphereLayout
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The scene file's text with the planets and their children laid out; lines of what changed go to <paramref name="changes"/>.</summary>
    public static string Adjust(string contentRoot, string scene, int seed, List<string> changes)
    {
        var file = Path.Combine(contentRoot, "scenes", scene + ".json");
        // Only a file holding the literal null reaches the exception below; malformed or empty
        // text already fails in the parser.
        var data = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        }) ?? throw new InvalidDataException($"{file}: empty");
        var nodes = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        Index(data["objects"] as JsonArray, "", nodes);

        SpriteLibrary.Folder = Path.Combine(contentRoot, "sprites");
        ComponentTypes.Register(typeof(Planet).Assembly);
        var world = new World(seed);
        new ContentLibrary(contentRoot).Install(world);
        world.Scenes.LoadNow(scene);

        foreach (var planet in world.FindObjectsOfType<Planet>())
        {
            planet.AdjustAtmosphere();
            Write(planet.Transform, nodes, changes);
            // Direct children only: deeper descendants keep the values they have in the file.
            foreach (var child in planet.Transform.Children) Write(child, nodes, changes);
        }
        return data.ToJsonString(Indented) + "\n";
    }

    private static void Index(JsonArray? objects, string prefix, Dictionary<string, JsonObject> nodes)
    {
        if (objects is null) return;
        foreach (var node in objects.OfType<JsonObject>())
        {
            // The fallback has to give the name the loaded object carries, or PathOf will not find
            // this node.
            var name = node["name"]?.GetValue<string>() ?? node["template"]?.GetValue<string>() ?? "GameObject";
            var path = prefix + name;
            // The first node to claim a path keeps it, so sibling names should be unique.
            nodes.TryAdd(path, node);
            Index(node["children"] as JsonArray, path + "/", nodes);
        }
    }

    private static void Write(Transform t, Dictionary<string, JsonObject> nodes, List<string> changes)
    {
        var path = PathOf(t);
        if (!nodes.TryGetValue(path, out var node))
        {
            changes.Add($"{path}: part of a template, left as it is");
            return;
        }
        // Local values, as the file nests children under their parents; z is not written.
        var p = t.LocalPosition;
        var s = t.LocalScale;
        node["position"] = new JsonArray(Round(p.X), Round(p.Y));
        node["rotation"] = Round(t.LocalEulerZ);
        // An even scale becomes one number, an uneven one a pair. The comparison precedes
        // rounding, so 1.0001 by 1.0002 is written as [1, 1].
        node["scale"] = s.X == s.Y ? Round(s.X) : new JsonArray(Round(s.X), Round(s.Y));
        changes.Add(string.Create(CultureInfo.InvariantCulture,
            $"{path}: position ({Round(p.X)}, {Round(p.Y)}), rotation {Round(t.LocalEulerZ)}, scale {Round(s.X)}"));
    }

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    /// <summary>
    /// Three decimals also hide the widening from float to double: 0.1f would otherwise be written
    /// as 0.10000000149011612.
    /// </summary>
    private static double Round(float value) => Math.Round(value, 3);

}
