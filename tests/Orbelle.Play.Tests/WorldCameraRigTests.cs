/*
 * Checks that a world's camera rig has the same object tree as the plain level rig and differs in
 * its background sprites. Both rigs are instantiated in one headless world, their trees are
 * flattened to path lists by Names, and the sprites under Background are then checked for the
 * world's suffix.
 */
using System.Numerics;
using Orbelle.Engine.Content;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>A world's camera rig restyles the level rig's own background layers and adds none of its own.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class WorldCameraRigTests
{
    [Theory]
    [InlineData("CameraRigEarth", "_earth")]
    [InlineData("CameraRigFire", "_fire")]
    public void A_world_rig_has_the_level_rigs_objects_with_the_worlds_background_on_every_layer(string rig, string suffix)
    {
        // Registered before the rigs are instantiated, so that their components from the game
        // assembly can be resolved.
        ComponentTypes.Register(typeof(Player).Assembly);
        var runner = new HeadlessRunner(new ContentLibrary(SceneRun.ContentFolder), new HeadlessRunOptions { Frames = 1 });
        var plain = runner.World.Instantiate("CameraRig", Vector3.Zero, Quaternion.Identity)!;
        var world = runner.World.Instantiate(rig, Vector3.Zero, Quaternion.Identity)!;

        Assert.Equal(Names(plain.Transform), Names(world.Transform));
        var background = world.Transform.Children.Single(c => c.GameObject.Name == "Background").GameObject.GetComponentsInChildren<SpriteRenderer>();
        // The nebula and the star tile the background lays copies of.
        Assert.Equal(2, background.Count);
        Assert.All(background, r => Assert.EndsWith(suffix, r.sprite));
    }

    /// <summary>
    /// Lists descendants depth first as paths: a child A holding B gives "A", "A/B". The root's own
    /// name is left out, since the two rigs differ there; order counts in the comparison.
    /// </summary>
    private static List<string> Names(Transform root)
    {
        var names = new List<string>();
        foreach (var child in root.Children)
        {
            names.Add(child.GameObject.Name);
            names.AddRange(Names(child).Select(n => child.GameObject.Name + "/" + n));
        }
        return names;
    }
}
