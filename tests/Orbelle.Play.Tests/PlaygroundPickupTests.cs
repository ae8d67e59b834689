/*
 * Each test starts a playground run of its own, arranges the situation either by placing the
 * player at a set time or by the scripted route, and gathers measurements after each frame. The
 * assertions run on those measurements once the run has ended, so extremes and first sightings are
 * kept in locals that the callback captures.
 */
using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>Pickups off the scripted route, tried by putting the player next to them in the real scene.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class PlaygroundPickupTests
{
    private static readonly Vector3 MassiveCentre = new(90, -16, 0);
    private const float MassiveRadius = 9f;

    [Fact]
    public void The_spring_on_the_massive_planet_bounces_a_player_coming_down_onto_it()
    {
        var run = new PlaygroundRun(7.5);
        run.At(6, _ =>
        {
            // The direction from the planet's centre through the spring serves as up. The player
            // starts 11 units from the centre, 2 above the surface, and moves inward at 6 units
            // per second, straight at the spring.
            var up = Vector3.Normalize(run.Find("Spring").Transform.Position - MassiveCentre);
            run.PlacePlayerNow(MassiveCentre + up * (MassiveRadius + 2f), PStatus.JUMP, -up * 6f);
            var player = run.Player;
            player.SetPlanet(run.Find("PlanetaMasivo").Transform);
            player.isInMasive = true;
            player.direction = Planet.Direction.RIGHT;
        });
        var highest = 0f;
        var fastestOut = 0f;
        run.AfterFrame = world =>
        {
            // Frames before the placement at 6 s are left out, or the player's ordinary position
            // far from this planet would count as a great height.
            if (world.Time.Elapsed < 6) return;
            var player = run.Player;
            var fromCentre = player.Transform.Position - MassiveCentre;
            highest = MathF.Max(highest, fromCentre.Length() - MassiveRadius);
            // The dot product keeps only the part of the velocity that points away from the
            // centre, so sideways speed along the surface does not count.
            fastestOut = MathF.Max(fastestOut, Vector3.Dot(player.GetComponent<Rigidbody>()!.Velocity, Vector3.Normalize(fromCentre)));
        };

        var result = run.Run();

        // A plain fall from two units up would never rise above them again, nor fly out at the spring's speed.
        Assert.True(fastestOut > 20f, $"fastest outward speed {fastestOut}");
        Assert.True(highest > 4f, $"highest {highest} above the surface");
        Assert.Equal(0, result.ExceptionsCaught);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_spinning_anchor_pins_the_player_and_swings_it_round()
    {
        var run = new PlaygroundRun(10);
        // The anchor does not move.
        var centre = new Vector3(20, 14, 0);
        // Placed 1.2 units below the anchor and moving up towards it.
        run.PlacePlayer(6, centre - new Vector3(0, 1.2f, 0), PStatus.SPACE, new Vector3(0, 8, 0));
        var distances = new List<float>();
        var turned = 0f;
        float? lastAngle = null;
        run.AfterFrame = world =>
        {
            // Leaves a second after the placement for the player to be caught before distances are
            // recorded.
            if (world.Time.Elapsed < 7) return;
            var offset = run.Player.Transform.Position - centre;
            distances.Add(offset.Length());
            var angle = MathF.Atan2(offset.Y, offset.X);
            // Adds up the size of each turn, whichever way it goes. The first measured frame has
            // no earlier angle and only sets one.
            if (lastAngle is { } last) turned += MathF.Abs(Wrap(angle - last));
            lastAngle = angle;
        };

        var result = run.Run();

        Assert.NotNull(run.Find("RotationEnegy").GetComponent<HingeJoint>());
        // A small spread between the nearest and farthest distance shows a steady radius, which a
        // player merely passing by would not keep.
        Assert.InRange(distances.Max() - distances.Min(), 0f, 0.2f);
        Assert.True(distances.Max() < 1.5f, $"{distances.Max()} from the anchor");
        Assert.True(turned > MathF.PI / 2f, $"turned {turned} rad round the anchor");
        Assert.Equal(0, result.ExceptionsCaught);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_shield_blinks_out_twenty_seconds_after_it_is_taken()
    {
        var run = new PlaygroundRun(30, SceneRun.Script("playground-route.jsonl"));
        GameObject shield = null!;
        // The reference is taken while the shield still exists, so its end can be seen through
        // IsAlive without looking it up again.
        run.At(0, _ => shield = run.Find("Shield"));
        double? taken = null;
        double? gone = null;
        run.AfterFrame = world =>
        {
            // IsAlive is tested before the transform is read, and the parent's tag tells a shield
            // carried by the player from one still lying in the scene.
            if (taken is null && shield.IsAlive && shield.Transform.Parent is { } parent && parent.GameObject.Tag == Tag.PLAYER) taken = world.Time.Elapsed;
            if (gone is null && !shield.IsAlive) gone = world.Time.Elapsed;
        };

        run.Run();

        Assert.NotNull(taken);
        Assert.NotNull(gone);
        Assert.InRange(gone.Value - taken.Value, 20.0, 22.0);
    }

    /// <summary>
    /// Brings the difference of two Atan2 angles back to the short way round. Going from 3.1 to
    /// -3.1 gives -6.2, and adding a full turn makes it about 0.08. One correction is enough, as
    /// such a difference never exceeds a full turn either way.
    /// </summary>
    private static float Wrap(float radians) =>
        radians > MathF.PI ? radians - 2f * MathF.PI : radians < -MathF.PI ? radians + 2f * MathF.PI : radians;
}
