/*
 * Checks what taking the extra-life offer does to the player, the HUD and the panel. Offer()
 * queues the panel and registers the "Player" template before it loads the level, because the
 * queued build only runs during the load; each test then calls Continue() and steps a frame before
 * looking.
 */
namespace Orbelle.Game.Tests.Level;

public sealed class ExtraLifeTests : LevelRunTestBase
{
    private GameObject? panel;

    private ExtraLifeContinue Offer()
    {
        AlsoBuild(() =>
        {
            var parent = new GameObject("ExtraLifeParent");
            panel = Child(parent, "ExtraLifePanel");
            panel.AddComponent<ExtraLifeContinue>();
        });
        World.Templates.Register("Player", w => new GameObject(w, "Player") { Tag = Tag.PLAYER });
        Load();
        return panel!.GetComponent<ExtraLifeContinue>()!;
    }

    [Fact]
    public void Going_on_puts_a_new_player_over_the_last_safe_planet_with_one_heart_back_and_no_further_continue()
    {
        var offer = Offer();
        var planet = Planet("Safe", 10f, 4f, diameter: 3f);
        Hud.lastPlanet = planet.Transform;
        Hud.heartCounter = 0;

        offer.Continue();
        Step();

        var player = Utils.Player!;
        // Planet centre y 4, plus radius 1.5 from the diameter of 3, plus 0.6 of clearance: y =
        // 6.1.
        Assert.Equal(new Vector3(10f, 4f + 1.5f + 0.6f, 0f), player.Transform.Position);
        Assert.Equal(1, Hud.GetLives());
        Assert.False(Hud.canContinue);
        Assert.False(panel!.ActiveSelf);
    }

    [Fact]
    public void Without_a_planet_to_continue_from_the_offer_only_closes()
    {
        var offer = Offer();

        offer.Continue();
        Step();

        Assert.Null(Utils.Player);
        Assert.False(panel!.ActiveSelf);
        Assert.True(Hud.canContinue);
    }
}
