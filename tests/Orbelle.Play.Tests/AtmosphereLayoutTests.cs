/*
 * Writes a one-planet scene to a temporary content folder, runs AtmosphereLayout.Adjust on it and
 * checks the JSON that comes back. The planet's scale and turn change, so the test rebuilds the
 * rock's place from the result instead of comparing raw child coordinates.
 */
using System.Text.Json.Nodes;
using Orbelle.Author;

namespace Orbelle.Play.Tests;

public sealed class AtmosphereLayoutTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("orbelle-layout-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Laying_out_scales_each_planet_sizes_its_atmosphere_and_keeps_what_stands_on_it_in_place()
    {
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        File.WriteAllText(Path.Combine(root, "scenes", "Layout.json"), """
            // a planet to lay out
            { "objects": [ {
                "name": "P", "tag": "Planet", "position": [5, 0],
                "components": [ { "type": "Planet", "scaleX10": 20 } ],
                "children": [
                  { "name": "Atmos", "tag": "Atmos", "scale": 30 },
                  { "name": "Rock", "position": [0, 1.5] }
                ] } ] }
            """);
        var changes = new List<string>();

        // The scene text opens with a // line, so Adjust has to accept comments, while its result
        // must parse here as plain JSON. The fixed seed makes the run repeatable.
        var result = JsonNode.Parse(AtmosphereLayout.Adjust(root, "Layout", seed: 3, changes))!;

        var planet = result["objects"]![0]!;
        // A scaleX10 of 20 stands for 20 / 10 = 2.0.
        Assert.Equal(2.0, planet["scale"]!.GetValue<double>());
        var atmosphere = planet["children"]![0]!;
        // 30 units across against a 2-unit planet: cut to the planet plus 12 units, 14 / 2 = 7 times the planet.
        Assert.Equal(7.0, atmosphere["scale"]!.GetValue<double>(), 3);
        // The rock keeps its world place, 1.5 above the centre, whatever turn the planet took.
        var rock = planet["children"]![1]!;
        var turn = planet["rotation"]!.GetValue<double>() * Math.PI / 180;
        // Child positions are in the planet's own units, so they are multiplied by its scale of 2:
        // a rock 0.75 from the centre locally is 1.5 away in the world.
        var local = (x: rock["position"]![0]!.GetValue<double>() * 2, y: rock["position"]![1]!.GetValue<double>() * 2);
        // Rotates the scaled offset by the planet's turn. The planet's own position is left out,
        // so the result is relative to its centre.
        var world = (x: local.x * Math.Cos(turn) - local.y * Math.Sin(turn), y: local.x * Math.Sin(turn) + local.y * Math.Cos(turn));
        Assert.Equal(0, world.x, 2);
        Assert.Equal(1.5, world.y, 2);
        Assert.Equal(3, changes.Count);
    }
}
