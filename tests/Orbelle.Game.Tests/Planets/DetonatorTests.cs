/*
 * Checks the explosive charge that a player sets off by touch: when it detonates, whether it
 * travels to a target first, and who the camera follows meanwhile. The constructor runs before
 * each test and builds a group holding a counter, plus the camera rig. SpawnDetonator then puts
 * the charge in that same group, so the counter hears the blast as its sibling. Physics steps make
 * the contact, and Seconds plays out the slower journey.
 */
namespace Orbelle.Game.Tests.Planets;

public sealed class DetonatorTests : PickupTestBase
{
    private static readonly Vector3 Spot = new(10f, 0f, 0f);

    private readonly GameObject group;
    private readonly Detonations heard;
    private readonly GameObject rig;

    public DetonatorTests()
    {
        group = new GameObject("EnergyField");
        heard = new GameObject("Field").AddComponent<Detonations>();
        heard.Transform.SetParent(group.Transform);
        rig = Spawn("CameraRig", new Vector3(0f, 0f, -10f));
    }

    private Detonator SpawnDetonator(GameObject? target, bool traveling = true)
    {
        var detonator = Spawn("Detonator", Spot).GetComponent<Detonator>()!;
        // The charge sets off its parent, so it has to join the group before the first step brings
        // contact.
        detonator.Transform.SetParent(group.Transform);
        detonator.target = target;
        detonator.traveling = traveling;
        return detonator;
    }

    /// <summary>
    /// The rig sits at Z −10, so depth is dropped to compare it with objects in the plane of play.
    /// </summary>
    private Vector3 RigXY => rig.Transform.Position with { Z = 0f };

    private void Seconds(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f); i++) World.Frame(1f / 60f);
    }

    [Fact]
    public void Without_a_target_it_sets_off_its_parent_at_once_destroys_itself_and_leaves_the_camera_on_the_player()
    {
        SpawnPlayer(Spot + new Vector3(0.5f, 0f, 0f));
        var detonator = SpawnDetonator(null);
        // Unslowed, 3 s at this speed is 15 units, so a camera stuck at the charge would miss the
        // 5 unit limit.
        Body.Velocity = new Vector3(0f, 5f, 0f);

        PhysicsStep(2);
        Assert.Equal(1, heard.count);
        Assert.False(detonator.IsAlive);
        Assert.False(Body.isKinematic);

        Seconds(3f);
        // Still following the player as it drifts up, never the spent charge.
        Assert.True(Vector3.Distance(RigXY, Player.Transform.Position) < 5f, $"rig at {RigXY}, player at {Player.Transform.Position}");
        Assert.Equal(1, heard.count);
    }

    [Fact]
    public void With_a_target_it_spins_faster_rolls_there_with_the_camera_and_hands_the_camera_back()
    {
        var target = new GameObject("Core");
        target.Transform.Position = Spot + new Vector3(0f, 4f, 0f);
        target.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        SpawnPlayer(Spot + new Vector3(0.5f, 0f, 0f));
        var detonator = SpawnDetonator(target);
        var spin = detonator.GetComponent<RotatingObject>()!;
        // Read before contact, because touching the charge overwrites it with ten times the value.
        var speed = spin.speed;

        PhysicsStep();
        Assert.True(detonator.activated);
        Assert.Equal(speed * 10f, spin.speed);
        Assert.True(Body.isKinematic);

        Seconds(2f);
        Assert.True(Vector3.Distance(RigXY, detonator.Transform.Position) < 1f, "the camera rides along");
        Assert.Equal(0, heard.count);

        Seconds(4.5f); // within a unit of the core after about 5.5 s
        Assert.Equal(1, heard.count);
        Assert.False(detonator.activated);
        // The blast is already counted here; this extra time covers the charge's removal and the
        // camera's return.
        Seconds(1.1f);

        Assert.False(detonator.IsAlive);
        Assert.False(Body.isKinematic);
        AssertNear(Player.Transform.Position with { Z = 0f }, RigXY, 0.1f);
        Assert.Equal(1, heard.count);
    }

    [Fact]
    public void A_charge_that_does_not_travel_leaves_the_player_and_camera_alone()
    {
        var target = new GameObject("Core");
        target.Transform.Position = Spot + new Vector3(0f, 1.5f, 0f);
        SpawnPlayer(Spot + new Vector3(0.5f, 0f, 0f));
        SpawnDetonator(target, traveling: false);

        PhysicsStep();
        Assert.False(Body.isKinematic);
        Seconds(6f);
        Assert.Equal(1, heard.count);
        Assert.True(Vector3.Distance(RigXY, Player.Transform.Position) < 1f);
    }

    /// <summary>
    /// Counts the blasts that reach the group; no test calls Detonate itself.
    /// </summary>
    private sealed class Detonations : Component
    {
        public int count;

        public void Detonate() => count++;
    }
}
