/*
 * Checks how data objects nested in a component field, here the animator's states and their
 * conditions, are read from a template's JSON. Each test writes the Walker template to a temporary
 * content folder, installs that folder's library into a new World and instantiates the template by
 * name. One test compares the loaded values, the other renames a key and reads the error text.
 */
using Orbelle.Engine.Content;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Content;

public class DataObjectTests
{
    /// <summary>
    /// The commas after the last state, list and component are part of the input, so the reader has
    /// to accept trailing commas.
    /// </summary>
    private const string Walker = """
        {
          "components": [
            {
              "type": "Animator",
              "states": [
                { "name": "walk", "frames": ["w0", "w1"], "fps": 8,
                  "conditions": [ { "parameter": "animation", "mode": "Equal", "value": 2 } ] },
                { "name": "idle", "frames": ["i0"], "loop": false },
              ],
            },
          ],
        }
        """;

    [Fact]
    public void Data_objects_in_a_field_are_read_field_by_field_and_fresh_for_every_copy()
    {
        using var content = new TempContent().Template("Walker", Walker);
        var world = new World(1);
        content.Library.Install(world);

        var first = world.Instantiate("Walker", default, default)!.GetComponent<Animator>()!;
        var second = world.Instantiate("Walker", default, default)!.GetComponent<Animator>()!;

        var walk = first.states[0];
        Assert.Equal(["w0", "w1"], walk.frames);
        Assert.Equal(8f, walk.fps);
        Assert.Equal(AnimatorConditionMode.Equal, walk.conditions[0].mode);
        Assert.Equal(2, walk.conditions[0].value);
        Assert.False(first.states[1].loop);
        Assert.NotSame(walk, second.states[0]);
    }

    [Fact]
    public void An_unknown_field_of_a_data_object_names_it()
    {
        // Only the walk state has an fps key, so the renamed key sits at states[0]. Install still
        // succeeds, and the error comes from Instantiate.
        using var content = new TempContent().Template("Walker", Walker.Replace("\"fps\"", "\"speed\"", StringComparison.Ordinal));
        var world = new World(1);
        content.Library.Install(world);
        var ex = Assert.Throws<ContentException>(() => world.Instantiate("Walker", default, default));
        Assert.Contains("states[0].speed: AnimatorState has no field \"speed\"", ex.Message, StringComparison.Ordinal);
    }
}
