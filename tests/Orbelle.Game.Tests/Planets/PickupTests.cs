/*
 * Checks two pickups: the shield, which attaches to the player and destroys enemies, and the
 * anchor, which swings the player round on a motorised hinge. Contact comes from physics steps of
 * 0.02 s, while the shield's long lifetime is played in frames of 1/60 s. The shield's used flag
 * separates its states: untouched it ignores enemies, and once used it cannot be picked up again.
 */
using Orbelle.Engine.Physics;

namespace Orbelle.Game.Tests.Planets;

public sealed class PickupTests : PickupTestBase
{
    private static readonly Vector3 Spot = new(10f, 0f, 0f);

    private static GameObject Enemy(Vector3 position)
    {
        var enemy = new GameObject("Walker") { Tag = Tag.ENEMY };
        enemy.Transform.Position = position;
        enemy.AddComponent<CircleCollider>().radius = 0.2f;
        return enemy;
    }

    [Fact]
    public void A_shield_rides_on_the_player_destroys_the_enemies_it_touches_and_blinks_out_after_20_s()
    {
        SpawnPlayer(Spot);
        // Spawned half a unit off the player, so the zero local position below proves that it was
        // moved onto it.
        var shield = Spawn("Shield", Spot + new Vector3(0.5f, 0f, 0f)).GetComponent<Shield>()!;
        PhysicsStep();
        Assert.True(shield.used);
        Assert.Same(Player.Transform, shield.Transform.Parent);
        AssertNear(Vector3.Zero, shield.Transform.LocalPosition);

        // Within the bubble's reach but clear of the player's own body.
        var enemy = Enemy(Spot + new Vector3(0.9f, 0f, 0f));
        // The player's radius of 0.45 and the enemy's 0.2 make 0.65, less than the 0.9 between
        // them, so the shield alone can reach it.
        PhysicsStep(2);
        Assert.False(enemy.IsAlive);
        Assert.Contains(shield.Transform.Children, c => c.GameObject.Name == "ConeExplosion(Clone)");

        for (var i = 0; i < 60 * 20; i++) World.Frame(1f / 60f);
        Assert.True(shield.IsAlive);
        // The shield outlasts its 20 s for a moment while it blinks, and these two seconds cover
        // that.
        for (var i = 0; i < 60 * 2; i++) World.Frame(1f / 60f);
        Assert.False(shield.IsAlive);
    }

    [Fact]
    public void A_used_shield_does_nothing_when_the_player_passes_through_it()
    {
        SpawnPlayer(Spot);
        var shield = Spawn("Shield", Spot).GetComponent<Shield>()!;
        // Set before the first step, so the contact finds the shield already spent: no parent, no
        // timer.
        shield.used = true;
        PhysicsStep();

        Assert.Null(shield.Transform.Parent);
        Assert.False(shield.IsInvoking(nameof(Shield.DesactivateShield)));
    }

    [Fact]
    public void An_untouched_shield_leaves_enemies_alone()
    {
        Spawn("Shield", Spot);
        var enemy = Enemy(Spot);
        var body = enemy.AddComponent<Rigidbody>(); // a body, so it meets the shield's trigger
        body.useGravity = false;
        PhysicsStep(2);
        Assert.True(enemy.IsAlive);
    }

    [Fact]
    public void An_anchor_pins_the_player_and_swings_it_round_counter_clockwise()
    {
        SpawnPlayer(Spot + new Vector3(1f, 0f, 0f));
        var anchor = Spawn("RotationEnegy", Spot);
        PhysicsStep();
        var hinge = Assert.Single(anchor.GetComponents<HingeJoint>());
        Assert.Same(Body, hinge.connectedBody);
        Assert.Equal(Vector3.Zero, hinge.anchor);
        Assert.True(hinge.useMotor);
        Assert.Equal(20f, hinge.maxMotorTorque);
        Assert.Same(Player.GameObject, anchor.GetComponent<RotationEnegy>()!.player);

        var radius = Vector3.Distance(Spot, Player.Transform.Position);
        PhysicsStep(50); // a second

        var offset = Player.Transform.Position - Spot;
        Assert.Equal(radius, offset.Length(), 1);
        // The player starts at 0° and turns less than half a circle, so a positive angle means
        // counter-clockwise.
        var degrees = MathF.Atan2(offset.Y, offset.X) * Rotations.Rad2Deg;
        Assert.InRange(degrees, 80f, 100f); // about 100°/s once the motor has it going
        Assert.Equal(PStatus.SPACE, Player.status);
    }
}
