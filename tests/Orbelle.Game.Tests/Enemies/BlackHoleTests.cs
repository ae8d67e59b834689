/*
 * Tests a pair of linked black holes that move the player from one mouth to the other. The
 * constructor puts both mouths under one parent, which is how they belong together and what gets
 * switched off when a one-way pair is used up. Fall calls a mouth's trigger handler directly, and
 * the tests then step or wait to see the mouths shut, reopen or shrink.
 */
using Orbelle.Engine.Physics;

namespace Orbelle.Game.Tests.Enemies;

public sealed class BlackHoleTests : SpaceTestBase
{
    private static readonly Vector3 Mouth1 = new(-10f, 0f, 0f);
    private static readonly Vector3 Mouth2 = new(10f, 5f, 0f);

    private readonly GameObject pair;

    public BlackHoleTests()
    {
        pair = new GameObject("BlackHole");
        Mouth("Nodo1", Mouth1);
        Mouth("Nodo2", Mouth2);
        Step();
    }

    private void Mouth(string name, Vector3 at)
    {
        var mouth = Spawn("BlackHole", at);
        // Both mouths come from the same template, so they are renamed to be told apart by Search.
        mouth.Name = name;
        mouth.Transform.SetParent(pair.Transform);
    }

    private BlackHole Hole(string name) => pair.Transform.Search(name)!.GameObject.GetComponent<BlackHole>()!;

    private void Fall(string into) => Hole(into).OnTriggerEnter(Player.GetComponent<Collider>()!);

    [Theory]
    [InlineData("Nodo1", 10f, 5f)]
    [InlineData("Nodo2", -10f, 0f)]
    public void The_player_falling_into_one_mouth_comes_out_of_the_other_adrift(string into, float x, float y)
    {
        // Standing on a planet first gives the player a parent to lose on the way through.
        StandOn(SmallPlanet("Home", 0f, -20f));

        Fall(into);

        AssertNear(new Vector3(x, y, 0f), Player.Transform.Position);
        Assert.Equal(PStatus.SPACE, Player.status);
        Assert.Null(Player.Transform.Parent);
    }

    [Fact]
    public void Both_mouths_shut_for_a_second_after_a_use_then_open_again()
    {
        Fall("Nodo1");
        Step();
        Assert.All(pair.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));

        // Back where it went in: nothing happens while the mouths are shut.
        Player.Transform.Position = Mouth1;
        // The player rests inside a mouth here, but its collider is off, so it is not carried
        // across again.
        Wait(0.5f);
        AssertNear(Mouth1, Player.Transform.Position);

        // Moved clear before the mouths reopen at one second, since staying inside would start
        // another trip.
        Player.Transform.Position = new Vector3(0f, 30f, 0f);
        Wait(0.6f);
        Assert.All(pair.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled));
        Assert.True(pair.ActiveSelf);
    }

    [Fact]
    public void A_one_way_pair_shrinks_away_after_its_first_use()
    {
        // Both mouths are marked one-way, and the pair is still active but under half size at 1.5
        // s and off by 2.1 s.
        Hole("Nodo1").oneWay = Hole("Nodo2").oneWay = true;
        Fall("Nodo1");
        Wait(1.5f);
        Assert.True(pair.ActiveSelf);
        Assert.True(Hole("Nodo1").Transform.LocalScale.X < 0.5f);
        Wait(0.6f);
        Assert.False(pair.ActiveSelf);
    }

    /// <summary>
    /// Even the player's head is refused, and a refused body must not shut the mouths either.
    /// </summary>
    [Theory]
    [InlineData(Tag.ASTEROID)]
    [InlineData(Tag.SPACE_SHIP)]
    [InlineData(Tag.PLAYER_HEAD)]
    public void Only_the_players_body_is_swallowed(string tag)
    {
        var other = Tagged(tag);
        other.Transform.Position = Mouth1;

        Hole("Nodo1").OnTriggerEnter(other.GetComponent<Collider>()!);
        Step();

        AssertNear(Mouth1, other.Transform.Position);
        Assert.All(pair.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled));
    }
}
