/*
 * Feeds broken scene and template files to the content loader and checks that the ContentException
 * it throws says which file is wrong, where in its JSON, and what was expected against what was
 * found. A test writes its files into a TempContent, installs that content's library in a new
 * World and loads a scene by name. LoadFails is the shared route for loads that must fail, and it
 * also requires that nothing was left in the world. Two tests guard the other side: a negative
 * scale still loads, and a failed load leaves the running scene alone.
 */
using Orbelle.Engine.Content;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Content;

public class ContentErrorTests
{
    /// <summary>
    /// Returns the exception so that the caller can check its message. Assert.Throws accepts
    /// exactly ContentException, so a scene that loads, or one that fails with a different
    /// exception type, fails the test here.
    /// </summary>
    private static ContentException LoadFails(TempContent content, string scene)
    {
        var world = new World(1);
        content.Library.Install(world);
        var ex = Assert.Throws<ContentException>(() => world.Scenes.LoadNow(scene));
        // The world was new, so an object found here could only come from a scene that was half
        // built when the load failed.
        Assert.Empty(world.Objects);
        return ex;
    }

    /// <summary>
    /// Puts raw JSON members into the one component of one object named "A". That fixes the place
    /// of each fault at $.objects[0].components[0] and gives references an object "A" to find. With
    /// two dollar signs, single braces are plain JSON and only the doubled ones insert the fields.
    /// </summary>
    private static string Component(string fields) => $$"""{ "objects": [ { "name": "A", "components": [ { {{fields}} } ] } ] }""";

    [Theory]
    [InlineData("""{ "objects": [ { "name": } ] }""", "content/scenes/Bad.json: line 1: not valid JSON")]
    [InlineData("{\n  \"objects\": [\n    { \"name\": \"A\",\n      \"name\": \"B\" }\n  ]\n}", "content/scenes/Bad.json: line 4: not valid JSON")]
    [InlineData("[]", "content/scenes/Bad.json: $: expected an object, got an array of 0")]
    [InlineData("""{ "things": [] }""", """$.things: unknown key "things" """)]
    [InlineData("""{ "objects": [ { "nmae": "A" } ] }""", """$.objects[0].nmae: unknown key "nmae" """)]
    [InlineData("""{ "objects": [ { "layer": 40 } ] }""", "$.objects[0].layer: expected a layer 0-31, got 40")]
    [InlineData("""{ "objects": [ { "position": "here" } ] }""", """$.objects[0].position: expected [x, y] or [x, y, z], got "here" """)]
    [InlineData("""{ "objects": [ { "position": [1e39, 0] } ] }""", "$.objects[0].position[0]: expected a number within ±1e6, got 1e39")]
    [InlineData("""{ "objects": [ { "position": [0, 1e308] } ] }""", "$.objects[0].position[1]: expected a number within ±1e6, got 1e308")]
    [InlineData("""{ "objects": [ { "position": [0, -1e999] } ] }""", "$.objects[0].position[1]: expected a finite number, got -1e999")]
    [InlineData("""{ "objects": [ { "rotation": 1e39 } ] }""", "$.objects[0].rotation: expected a number within ±1e6, got 1e39")]
    [InlineData("""{ "objects": [ { "scale": 1e308 } ] }""", "$.objects[0].scale: expected a number within ±1e6, got 1e308")]
    [InlineData("""{ "objects": [ { "scale": 1e30 } ] }""", "$.objects[0].scale: expected a number within ±1e6, got 1e30")]
    [InlineData("""{ "objects": [ { "components": [ { "type": "Rigidbody", "mass": 0 } ] } ] }""", "$.objects[0].components[0].mass: expected a number above 0, got 0")]
    [InlineData("""{ "objects": [ { "components": [ { "type": "Rigidbody", "mass": -2 } ] } ] }""", "$.objects[0].components[0].mass: expected a number above 0, got -2")]
    [InlineData("""{ "objects": [ { "components": [ { "type": "CircleCollider", "radius": -1 } ] } ] }""", "$.objects[0].components[0].radius: expected a number above 0, got -1")]
    [InlineData("""{ "objects": [ { "components": [ { "type": "BoxCollider", "size": [1, -0.5] } ] } ] }""", "$.objects[0].components[0].size[1]: expected a number above 0, got -0.5")]
    [InlineData("""{ "objects": [ { "children": [ { "persistent": true } ] } ] }""", "$.objects[0].children[0].persistent: only top objects can be persistent")]
    [InlineData("""{ "objects": [ { "template": "Nope" } ] }""", """$.objects[0].template: template "Nope" does not exist""")]
    [InlineData("""{ "objects": [ { "components": [ { "sprite": "x" } ] } ] }""", """$.objects[0].components[0]: missing "type" """)]
    [InlineData("""{ "objects": [ { "components": [ { "type": "Nope" } ] } ] }""", """$.objects[0].components[0].type: unknown component type "Nope" """)]
    [InlineData("""{ "objects": [ { "children": [ {}, { "components": [ { "type": "AllKinds", "flag": 1 } ] } ] } ] }""",
        "$.objects[0].children[1].components[0].flag: expected true or false, got 1")]
    public void Bad_files_name_the_file_and_the_place(string json, string expected)
    {
        // The scene has to be called "Bad", because several rows expect content/scenes/Bad.json in
        // the message.
        using var content = new TempContent().Scene("Bad", json);
        // A partial match lets rows leave out the file name. The trim removes the space some rows
        // end with, which is there because a raw string cannot have a quote directly before its
        // closing quotes.
        Assert.Contains(expected.Trim(), LoadFails(content, "Bad").Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows give only the members of the component; the test itself checks the file and the path
    /// before the field. Some faults sit one step past a valid part: in "path" the first reference
    /// finds "A", the component's own object, so the error is at index 1, and "renderer" finds "A"
    /// but no SpriteRenderer on it. Enum names are matched with case, so "left" is not LEFT.
    /// Dictionary`2 is the runtime's name for a generic type with two parameters.
    /// </summary>
    [Theory]
    [InlineData("\"type\": \"SpriteRenderer\", \"radious\": 1", """radious: SpriteRenderer has no public field or settable property "radious" """)]
    [InlineData("\"type\": \"AllKinds\", \"radius\": \"big\"", """$.objects[0].components[0].radius: expected a number, got "big" """)]
    [InlineData("\"type\": \"AllKinds\", \"count\": 2.5", "count: expected an integer, got 2.5")]
    [InlineData("\"type\": \"AllKinds\", \"weight\": 1e999", "weight: expected a finite number, got 1e999")]
    [InlineData("\"type\": \"AllKinds\", \"v2\": [1, 1e39]", "v2[1]: expected a number within ±1e6, got 1e39")]
    [InlineData("\"type\": \"AllKinds\", \"label\": 3", "label: expected a string, got 3")]
    [InlineData("\"type\": \"AllKinds\", \"mode\": \"left\"", """mode: expected one of RIGHT, LEFT, FREE, got "left" """)]
    [InlineData("\"type\": \"AllKinds\", \"v3\": [1]", "v3: expected [x, y] or [x, y, z], got an array of 1")]
    [InlineData("\"type\": \"AllKinds\", \"v2\": [1, \"a\"]", """v2[1]: expected a number, got "a" """)]
    [InlineData("\"type\": \"AllKinds\", \"turn\": [0, 0, 1]", "turn: expected degrees about z or [x, y, z, w]")]
    [InlineData("\"type\": \"AllKinds\", \"tint\": \"#12345\"", "tint: expected a colour")]
    [InlineData("\"type\": \"AllKinds\", \"turn\": [0, 0, 0, 0]", "turn: a rotation [x, y, z, w] cannot be all zeros")]
    [InlineData("\"type\": \"AllKinds\", \"steps\": [1, true]", "steps[1]: expected a number, got true")]
    [InlineData("\"type\": \"AllKinds\", \"names\": \"a\"", """names: expected an array, got "a" """)]
    [InlineData("\"type\": \"AllKinds\", \"table\": {}", "table: fields of type Dictionary`2 cannot be set from content files")]
    [InlineData("\"type\": \"AllKinds\", \"target\": \"A\"", """target: expected {"ref": "path/of/object"} or null""")]
    [InlineData("\"type\": \"AllKinds\", \"target\": { \"ref\": \"A/Nowhere\" }", """$.objects[0].components[0].target: no object at "A/Nowhere" """)]
    [InlineData("\"type\": \"AllKinds\", \"path\": [{ \"ref\": \"A\" }, { \"ref\": \"B\" }]", """path[1]: no object at "B" """)]
    [InlineData("\"type\": \"AllKinds\", \"renderer\": { \"ref\": \"A\" }", """renderer: "A" has no SpriteRenderer""")]
    [InlineData("\"type\": \"AllKinds\", \"enabled\": \"no\"", """enabled: expected true or false, got "no" """)]
    public void Bad_component_fields_name_the_field(string fields, string expected)
    {
        using var content = new TempContent().Scene("Bad", Component(fields));
        var ex = LoadFails(content, "Bad");
        // Checked apart from the row's text, so that a row may begin at the field name and still
        // have its full place verified.
        Assert.StartsWith("content/scenes/Bad.json: $.objects[0].components[0].", ex.Message, StringComparison.Ordinal);
        Assert.Contains(expected.Trim(), ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The limits on numbers must not grow into a ban on negative scale: unlike a collider's radius
    /// or size, a scale of -1 is valid and has to reach the transform unchanged.
    /// </summary>
    [Fact]
    public void A_negative_scale_still_flips_a_sprite()
    {
        using var content = new TempContent().Scene("Flip", """{ "objects": [ { "name": "A", "scale": [-1, 1] } ] }""");
        var world = new World(1);
        content.Library.Install(world);
        world.Scenes.LoadNow("Flip");
        Assert.Equal(-1f, world.Find("A")!.Transform.LocalScale.X);
    }

    [Theory]
    [MemberData(nameof(HostileFile.Kinds), MemberType = typeof(HostileFile))]
    public void A_scene_or_template_that_is_no_small_regular_file_fails_with_one_line_naming_it(string kind, string expected)
    {
        // This scene is well formed, so when it fails to load the cause must be the template it
        // uses.
        using var content = new TempContent().Scene("Uses", """{ "objects": [ { "template": "Odd" } ] }""");
        // The same kind is made as a scene and as a template, since both readers have to refuse
        // it. Passing the library's own limit makes the "huge" file exactly one byte too large.
        HostileFile.Make(Path.Combine(content.Root, "scenes", "Odd.json"), kind, ContentLibrary.MaxFileBytes);
        HostileFile.Make(Path.Combine(content.Root, "prefabs", "Odd.json"), kind, ContentLibrary.MaxFileBytes);
        var world = new World(1);
        content.Library.Install(world);

        // A scene that isn't there is an ordinary answer of false from Find, not an error, so this
        // kind ends here and its expected text is not compared.
        if (kind == "missing")
        {
            Assert.False(world.Scenes.Find("Odd"));
            return;
        }
        var scene = Assert.Throws<ContentException>(() => world.Scenes.Find("Odd"));
        // Only the start is compared because the text for "huge" stops at "larger than", before
        // the size.
        Assert.StartsWith($"content/scenes/Odd.json: $: cannot be read: {expected}", scene.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', scene.Message);
        // LoadFails installs the library in a second, empty world. The message must name the
        // template's file, not Uses.json, which refers to it.
        var template = LoadFails(content, "Uses");
        Assert.StartsWith($"content/prefabs/Odd.json: $: cannot be read: {expected}", template.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Content files name a component by its simple type name, and two registered types share
    /// "Twin". The message needs their full names, as the simple one cannot tell them apart.
    /// </summary>
    [Fact]
    public void An_ambiguous_component_name_names_both_types()
    {
        using var content = new TempContent().Scene("Bad", Component("\"type\": \"Twin\""));
        var message = LoadFails(content, "Bad").Message;
        Assert.Contains("component type \"Twin\" is ambiguous", message, StringComparison.Ordinal);
        Assert.Contains(typeof(Twin).FullName!, message, StringComparison.Ordinal);
        Assert.Contains(typeof(Other.Twin).FullName!, message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_inside_a_template_names_the_template_file()
    {
        using var content = new TempContent()
            .Template("Broken", """{ "components": [ { "type": "SpriteRenderer", "sortingOrder": "top" } ] }""")
            .Scene("Bad", """{ "objects": [ { "template": "Broken" } ] }""");
        // The path starts at the template's own root, $.components[0], and not at the object in
        // Bad.json that uses it.
        Assert.StartsWith("content/prefabs/Broken.json: $.components[0].sortingOrder: expected an integer",
            LoadFails(content, "Bad").Message, StringComparison.Ordinal);

        // Code can also create the template directly, without a scene, and that must fail just as
        // cleanly. The rotation is written out because a default Quaternion is all zeros, not the
        // identity.
        var world = new World(1);
        content.Library.Install(world);
        Assert.Throws<ContentException>(() => world.Instantiate("Broken", default, System.Numerics.Quaternion.Identity));
        Assert.Empty(world.Objects);
    }

    /// <summary>
    /// Loading Egg leads to Hen, whose child asks for Egg again. The error is placed where the
    /// circle closes, in Hen.json, and names the template that is repeated. Without the refusal the
    /// expansion would have no end.
    /// </summary>
    [Fact]
    public void Templates_that_contain_themselves_are_refused()
    {
        using var content = new TempContent()
            .Template("Egg", """{ "children": [ { "template": "Hen" } ] }""")
            .Template("Hen", """{ "children": [ { "template": "Egg" } ] }""")
            .Scene("Bad", """{ "objects": [ { "template": "Egg" } ] }""");
        Assert.Contains("content/prefabs/Hen.json: $.children[0].template: template \"Egg\" contains itself",
            LoadFails(content, "Bad").Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Layer -1 lies outside 0-31, so the second load fails. LoadFails cannot be used, since it
    /// starts from a new world and wants it empty, whereas here "Keep" and the active scene name
    /// must both survive.
    /// </summary>
    [Fact]
    public void A_bad_scene_leaves_the_current_scene_running()
    {
        using var content = new TempContent()
            .Scene("Good", """{ "objects": [ { "name": "Keep" } ] }""")
            .Scene("Bad", """{ "objects": [ { "name": "Lost", "layer": -1 } ] }""");
        var world = new World(1);
        content.Library.Install(world);
        world.Scenes.LoadNow("Good");
        Assert.Throws<ContentException>(() => world.Scenes.LoadNow("Bad"));
        Assert.Equal(["Keep"], world.Objects.Select(o => o.Name));
        Assert.Equal("Good", world.Scenes.ActiveName);
    }
}
