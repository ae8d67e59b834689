/*
 * Follows a spawned helmet from its first physics step to the end menu, using a real camera rig
 * and the game's death counter. The constructor builds the menu and rig first, then the test
 * spawns the helmet and advances fixed steps.
 */
using Orbelle.Engine.Physics;
using Orbelle.Game.Tests.Planets;

namespace Orbelle.Game.Tests.Player;

public sealed class CascoTests : PickupTestBase
{
    private readonly GameObject menu;
    private readonly CameraMovement rig;

    public CascoTests()
    {
        var endMenu = new GameObject("EndMenu") { Tag = Tag.END_MENU };
        menu = new GameObject("Panel");
        menu.Transform.SetParent(endMenu.Transform);
        menu.SetActive(false);
        rig = Spawn("CameraRig", new Vector3(0f, 0f, -10f)).GetComponent<CameraMovement>()!;
    }

    /// <summary>
    /// Rounding keeps a quotient just below a whole number from losing a step.
    /// </summary>
    private void Seconds(float seconds) => PhysicsStep((int)MathF.Round(seconds / Orbelle.Engine.Timing.Clock.FixedStep));

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_helmet_pops_up_zooms_in_and_a_second_later_opens_the_menu_and_counts_a_death(bool recording, bool opens)
    {
        Config.RECORD_MODE = recording;
        var casco = Spawn("Casco", new Vector3(-25f, 120f, 0f)).GetComponent<Casco>()!;
        PhysicsStep();

        Assert.True(casco.GetComponent<Rigidbody>()!.Velocity.Y > 1.5f);
        Assert.Equal(2f, rig.targetZoom);
        Assert.Equal(casco.Transform.Position, casco.GetTarget());
        Seconds(0.9f);
        Assert.False(menu.ActiveSelf);
        Assert.Equal(0, GameData.GetDeaths());

        // Brings the total to about 1.05 seconds, just past the delay. Recording suppresses only
        // the menu, not the death count.
        Seconds(0.15f);
        Assert.Equal(opens, menu.ActiveSelf);
        Assert.Equal(1, GameData.GetDeaths());
    }
}
