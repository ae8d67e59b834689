using Orbelle.Engine.Physics;

namespace Orbelle.Game.Tests.Enemies;

public sealed class RayShipTests : SpaceTestBase
{
    private readonly GameObject home;

    public RayShipTests() => home = SmallPlanet("Home", 0f, 0f);

    /// <summary>A ship straight above the home planet, just outside its atmosphere (radius 6), seen.</summary>
    private SpaceShip Ship()
    {
        var ship = Spawn("SpaceShip", new Vector3(0f, 6.6f, 0f)).GetComponent<SpaceShip>()!;
        Step();
        ship.OnBecameVisible();
        return ship;
    }

    private void Captured(SpaceShip ship)
    {
        for (var t = 0f; t < 2f && ship.CurrentStatus != SpaceShip.Status.ROTATION; t += Frame) Step();
        Assert.Equal(SpaceShip.Status.ROTATION, ship.CurrentStatus);
    }

    /// <summary>A ship caught by the home planet and a free player that its first ray finds and freezes.</summary>
    private SpaceShip FrozenByAShip()
    {
        Body.isKinematic = false;
        StandOn(home);
        var ship = Ship();
        Captured(ship);
        // First ray 4 s after the capture, after 1.5 s of glow; the ship circles 10°/s on to the player.
        Player.Transform.Position = 2.45f * Vector3.Normalize(Turned(ship.Transform.Position, -56f));
        Wait(4f + 1.5f + 0.2f);
        Assert.Equal(1, Hits);
        Assert.True(Body.isKinematic, "frozen by the ray");
        return ship;
    }

    private static Vector3 Turned(Vector3 v, float degrees) => Vector3.Transform(v, Rotations.EulerZ(degrees));

    private bool Glowing(SpaceShip ship) => ship.Transform.Search("PreRay")!.GameObject.ActiveSelf;

    [Fact]
    public void A_ship_caught_by_a_planet_the_player_is_not_on_holds_its_fire_and_shoots_a_second_and_a_half_after_the_player_lands()
    {
        var ship = Ship();
        Captured(ship);
        Wait(6f);
        Assert.False(Glowing(ship));

        // The ship orbits clockwise at 10°/s; the player lands where the ray will sweep over it.
        StandOn(home);
        Player.Transform.Position = 2.45f * Vector3.Normalize(Turned(ship.Transform.Position, -30f));
        // The ship looks again every second; then 1.5 s of glow, and the ray sweeps over the player.
        Wait(1.05f);
        Assert.True(Glowing(ship));
        Assert.Equal(0, Hits);
        Wait(1.5f + 1.5f);
        Assert.Equal(1, Hits);
    }

    [Fact]
    public void A_hit_freezes_the_player_and_hurts_it_and_the_freeze_ends_with_the_ray()
    {
        var ship = FrozenByAShip();

        Wait(1f);
        Assert.False(Body.isKinematic, "released when the ray ends");
        Assert.True(ship.IsAlive);
    }

    public enum Death { KillMessage, Destroyed }

    [Theory]
    [InlineData(Death.KillMessage)]
    [InlineData(Death.Destroyed)]
    public void A_ship_that_dies_during_the_freeze_lets_the_player_go_at_once(Death death)
    {
        var ship = FrozenByAShip();

        if (death == Death.KillMessage) ship.SendMessage("Kill");
        else Component.Destroy(ship.GameObject);
        Step();

        Assert.False(Body.isKinematic);
        Wait(0.2f);
        Assert.False(ship.IsAlive);
    }

    [Fact]
    public void A_player_frozen_by_something_else_stays_frozen_when_the_ray_ends()
    {
        StandOn(home);
        var ship = Ship();
        Captured(ship);
        // The player is dancing at the exit, frozen; the ship's rays come and go without freeing it.
        Player.ExitLevel();
        Wait(12f);
        Assert.True(Body.isKinematic);
    }

    [Theory]
    [InlineData(Tag.SPACE_SHIP, false)]
    [InlineData(Tag.ASTEROID, true)]
    [InlineData(Tag.PLAYER, true)]
    [InlineData(Tag.PLANET, true)]
    public void Anything_but_another_ship_destroys_the_ship_in_one_blast(string tag, bool dies)
    {
        var ship = Ship();

        ship.OnCollisionEnter(Contact(Tagged(tag)));
        Wait(0.2f);

        Assert.Equal(!dies, ship.IsAlive);
        Assert.Equal(dies, World.Find("Explosion(Clone)") is not null);
    }

    [Fact]
    public void After_a_cycle_the_ship_follows_the_player_even_to_a_massive_planet()
    {
        var ship = Ship();
        Captured(ship);
        var massive = SmallPlanet("Massive", 30f, 0f, massive: true);
        StandOn(home);
        Player.Transform.Position = new Vector3(0f, -2.45f, 0f);
        // The ray is on, out of the player's line, when the player moves on; at its end the ship leaves.
        Wait(4f + 1.5f + 1f);
        StandOn(massive);
        Wait(2.5f);

        Assert.Equal(SpaceShip.Status.FLY, ship.CurrentStatus);
        Assert.Equal(massive.Transform.Position, ship.Target);
    }
}
