/*
 * Hands a detached PlayerHead the contacts of a planet, atmosphere first and then surface, and
 * checks that the player takes on the status and the planet.
 */
using Orbelle.Engine.Physics;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Player;

public sealed class PlayerHeadTests : PlayerTestBase
{
    [Fact]
    public void What_the_head_touches_the_player_touches()
    {
        var home = SmallPlanet("Home", 0, -20);
        var head = new GameObject("Head").AddComponent<PlayerHead>();
        Player.status = SPACE;

        // Child 0 is the atmosphere trigger that SmallPlanet adds.
        head.OnTriggerEnter(home.Transform.GetChild(0).GameObject.GetComponent<Collider>()!);
        Assert.Equal(ATMOSPHERE, Player.status);

        head.OnCollisionEnter(Touching(home));
        Assert.Equal(ROLL, Player.status);
        Assert.Same(home.Transform, Player.inPlanetPosition);
    }
}
