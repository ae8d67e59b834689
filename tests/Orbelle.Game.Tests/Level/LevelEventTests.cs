/*
 * Tests how level events travel from a source to the objects that react to them. EventWhenTrigger
 * sends an id, either when Activate() is called or when the player has passed its gate often
 * enough, and ActivatedWhenEvent reveals its child if the id matches its own. ActivatedWhenEmpty
 * sends one too, once its planet has no enemies left. Journal components record what arrives, and
 * a frame must run first so that the listeners have hidden their children.
 */
using Orbelle.Engine.Physics;

namespace Orbelle.Game.Tests.Level;

public sealed class LevelEventTests : LevelObjectTestBase
{
    /// <summary>A hidden bridge under an object that may carry the listener tag.</summary>
    private static GameObject HiddenBridge(string? eventId, bool tagged = true)
    {
        var listener = new GameObject("Reveal") { Tag = tagged ? Tag.EVENT_LISTENER : GameObject.Untagged };
        listener.AddComponent<ActivatedWhenEvent>().eventId = eventId;
        var bridge = new GameObject("Bridge");
        bridge.Transform.SetParent(listener.Transform);
        return bridge;
    }

    /// <summary>
    /// The source sits on a trigger box at the origin; passes is how many player entries it takes
    /// to fire.
    /// </summary>
    private static EventWhenTrigger Source(string? eventId, int passes = 1)
    {
        var source = Gate(Vector3.Zero).AddComponent<EventWhenTrigger>();
        source.eventId = eventId;
        source.trigerForEvent = passes;
        return source;
    }

    [Theory]
    [InlineData("bridge", "bridge", true, true)]
    [InlineData("bridge", "Bridge", true, false)] // case counts
    [InlineData("bridge", "bridge ", true, false)]
    [InlineData("", "", true, true)] // an empty id is still an id
    [InlineData("bridge", null, true, false)] // a listener without an id hears nothing
    [InlineData("bridge", "bridge", false, false)] // only tagged listeners hear
    public void A_listener_reveals_its_child_only_for_its_own_id_and_only_when_tagged(string sent, string? own, bool tagged, bool revealed)
    {
        var bridge = HiddenBridge(own, tagged);
        var source = Source(sent);
        Step();
        Assert.False(bridge.ActiveSelf);

        // No frame runs between this and the assert, so the event has to be delivered inside the
        // call.
        source.Activate();

        Assert.Equal(revealed, bridge.ActiveSelf);
    }

    [Fact]
    public void One_event_reaches_every_tagged_listener_and_those_below_them_and_a_source_without_an_id_sends_nothing()
    {
        var first = HiddenBridge("open");
        var second = HiddenBridge("open");
        var holder = new GameObject("Structure") { Tag = Tag.EVENT_LISTENER };
        var below = new GameObject("Part").AddComponent<Journal>();
        // The journal itself is untagged and hears the event only because its parent carries the
        // listener tag.
        below.Transform.SetParent(holder.Transform);
        Step();

        // Sent before the real event, so an empty journal here shows that a null id is dropped
        // rather than delivered as an empty one.
        Source(null).Activate();
        Assert.Empty(below.heard);

        Source("open").Activate();
        Assert.True(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Equal(["event open"], below.heard);
    }

    [Fact]
    public void A_gate_fires_on_the_second_pass_of_the_player_only()
    {
        var listener = new GameObject("Listener") { Tag = Tag.EVENT_LISTENER }.AddComponent<Journal>();
        var gate = Source("gate", passes: 2);
        var runner = Runner(new Vector3(5f, 0f, 0f));
        var stranger = new GameObject("Rock");
        // Without gravity the rock stays where the test puts it, so it enters and leaves the gate
        // in step with the runner.
        stranger.AddComponent<Rigidbody>().useGravity = false;
        stranger.AddComponent<CircleCollider>().radius = 0.3f;
        stranger.Transform.Position = new Vector3(0f, 5f, 0f);
        PhysicsStep();

        var heardAfterPass = new List<int>();
        for (var pass = 0; pass < 3; pass++)
        {
            // One pass is an entry and an exit, each given two physics steps so the trigger
            // notices the change before the next move.
            runner.Transform.Position = Vector3.Zero;
            stranger.Transform.Position = Vector3.Zero; // not the player: never counted
            PhysicsStep(2);
            runner.Transform.Position = new Vector3(5f, 0f, 0f);
            stranger.Transform.Position = new Vector3(0f, 5f, 0f);
            PhysicsStep(2);
            heardAfterPass.Add(listener.heard.Count);
        }

        // Nothing after the first pass, one event on the second and no repeat on the third,
        // although triggerTimes goes on counting to 3.
        Assert.Equal([0, 1, 1], heardAfterPass);
        Assert.Equal(3, gate.triggerTimes);
    }

    /// <summary>The last enemy goes 3 s in; the first check is 10 s in, the reveal a second later.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cleared_planet_reveals_its_prize_at_the_first_check_after_the_last_enemy_and_can_sweep_the_planet(bool kill)
    {
        var planet = Planet("Planeta", 0f, 0f);
        var enemy = new GameObject("Walker") { Tag = Tag.ENEMY };
        enemy.Transform.SetParent(planet.Transform);
        // Stands for the rest of the planet: it is no enemy, so it does not delay the prize, but a
        // sweep reaches it.
        var rest = new GameObject("Saw").AddComponent<Journal>();
        rest.Transform.SetParent(planet.Transform);
        var reveal = new GameObject("Reveal").AddComponent<ActivatedWhenEmpty>();
        reveal.kill = kill;
        reveal.eventId = "cleared";
        reveal.Transform.SetParent(planet.Transform);
        var prize = new GameObject("Bridge");
        prize.Transform.SetParent(reveal.Transform);
        // Outside the planet, so the sweep's Kill does not reach it and it records the event
        // alone.
        var listener = new GameObject("Listener") { Tag = Tag.EVENT_LISTENER }.AddComponent<Journal>();

        Seconds(3f);
        Assert.False(prize.ActiveSelf);
        Component.Destroy(enemy);
        // Now 9.9 s in. The planet has been empty since 3 s, yet nothing happens before the check
        // at 10 s.
        Seconds(6.9f);
        Assert.Empty(rest.heard);

        Seconds(0.2f); // the check at 10 s
        Assert.Equal(kill ? ["Kill"] : [], rest.heard);
        // Now 10.9 s in: the sweep came with the check, but the reveal and the event wait out the
        // full second after it.
        Seconds(0.8f);
        Assert.False(prize.ActiveSelf);
        Assert.Empty(listener.heard);

        Seconds(0.2f); // 11 s
        Assert.True(prize.ActiveSelf);
        Assert.Equal(["event cleared"], listener.heard);
        // The repeating check has to end once the planet is cleared, or the prize and the event
        // would come again.
        Assert.False(reveal.IsInvoking(nameof(ActivatedWhenEmpty.CheckEmpty)));
    }

    [Fact]
    public void A_planet_with_an_enemy_left_keeps_its_prize_hidden()
    {
        var planet = Planet("Planeta", 0f, 0f);
        var enemy = new GameObject("Walker") { Tag = Tag.ENEMY };
        enemy.Transform.SetParent(planet.Transform);
        var reveal = new GameObject("Reveal").AddComponent<ActivatedWhenEmpty>();
        reveal.Transform.SetParent(planet.Transform);
        var prize = new GameObject("Bridge");
        prize.Transform.SetParent(reveal.Transform);

        // Long enough to include the check at 10 s and the moment of a reveal at 11 s. With an
        // enemy left the check stays scheduled, so clearing the planet later can still pay out.
        Seconds(15f);

        Assert.False(prize.ActiveSelf);
        Assert.True(reveal.IsInvoking(nameof(ActivatedWhenEmpty.CheckEmpty)));
    }
}
