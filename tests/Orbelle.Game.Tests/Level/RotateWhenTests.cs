/*
 * Checks the three ways a RotateWhen structure can be set turning: by a level event, by the last
 * tagged child disappearing, or by the player's touch when it is endless. Structure builds the
 * object and the test picks the mode through the event id, the trigger tag or the infinite flag.
 * Turning advances 0.4° per physics step, so the expected angles follow from the number of steps.
 */
namespace Orbelle.Game.Tests.Level;

public sealed class RotateWhenTests : LevelObjectTestBase
{
    /// <summary>
    /// With the defaults there is neither an event nor a tag to wait for. The listener tag is what
    /// lets sent events find the object.
    /// </summary>
    private RotateWhen Structure(string? eventId = null, string triggerTag = "")
    {
        var obj = new GameObject("Cross") { Tag = Tag.EVENT_LISTENER };
        obj.Transform.Position = new Vector3(3f, 0f, 0f);
        var turn = obj.AddComponent<RotateWhen>();
        turn.eventId = eventId;
        turn.triggerTag = triggerTag;
        var indicator = new GameObject("Indicator");
        indicator.Transform.SetParent(obj.Transform);
        turn.indicadorActividad = indicator;
        return turn;
    }

    /// <summary>Degrees turned clockwise, 0 to 360.</summary>
    private static float Turned(RotateWhen turn) => (360f - turn.Transform.EulerZ) % 360f;

    [Fact]
    public void An_event_driven_structure_turns_a_quarter_per_event_showing_its_indicator_while_it_turns()
    {
        var turn = Structure("turn");
        PhysicsStep();
        Assert.False(turn.indicadorActividad!.ActiveSelf);

        LevelEvents.Send(World, "turn");
        // After 100 steps the turn stands at 40°, so the indicator is still on. The next 130 make
        // 230, five more than needed, which shows that it stops at 90 and does not overshoot.
        PhysicsStep(100);
        Assert.True(turn.indicadorActividad.ActiveSelf);
        PhysicsStep(130); // 225 steps of 0.4° make the quarter
        Assert.Equal(90f, Turned(turn), 1);
        Assert.False(turn.rotate);
        Assert.False(turn.indicadorActividad.ActiveSelf);
        Assert.Equal(new Vector3(3f, 0f, 0f), turn.Transform.Position); // about its own centre

        // An event with another id must not start a turn, so the angle is still 90 after enough
        // steps for a full quarter.
        LevelEvents.Send(World, "other");
        PhysicsStep(230);
        Assert.Equal(90f, Turned(turn), 1);

        LevelEvents.Send(World, "turn");
        PhysicsStep(230);
        Assert.Equal(180f, Turned(turn), 1);
    }

    [Fact]
    public void A_structure_without_an_event_turns_once_a_second_after_its_last_star_is_gone()
    {
        var turn = Structure(triggerTag: "Collector");
        var star = new GameObject("Star") { Tag = "Collector" };
        star.Transform.SetParent(turn.Transform);
        // A long wait with the star still in place shows that time alone does not set off the
        // turn.
        Seconds(6f);
        Assert.Equal(0f, Turned(turn), 1);

        Component.Destroy(star);
        Seconds(1.1f); // the next check, then the second's wait
        Assert.Equal(0f, Turned(turn), 1);
        Seconds(0.3f);
        Assert.True(turn.rotate);

        Seconds(10f);
        Assert.Equal(90f, Turned(turn), 1);
        Assert.True(turn.rotate); // without an event nothing ends the turn; it has simply reached its target
    }

    [Fact]
    public void An_endless_structure_starts_turning_for_good_when_the_player_touches_it()
    {
        var turn = Structure();
        turn.infinite = true;
        turn.GameObject.AddComponent<Orbelle.Engine.Physics.BoxCollider>().isTrigger = true;
        var runner = Runner(new Vector3(10f, 0f, 0f));
        PhysicsStep(50);
        Assert.Equal(0f, Turned(turn), 1);

        // The player touches the trigger for a single step and leaves. The 500 steps after that
        // give 500 × 0.4 = 200°, so the turning does not depend on continued contact.
        runner.Transform.Position = turn.Transform.Position;
        PhysicsStep();
        runner.Transform.Position = new Vector3(10f, 0f, 0f);
        PhysicsStep(500); // 200° in all, past any single turn

        Assert.Equal(200f, Turned(turn), 2);
    }
}
