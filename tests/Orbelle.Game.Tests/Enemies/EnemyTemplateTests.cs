using Orbelle.Engine.Physics;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Enemies;

/// <summary>The shipped templates, with real bodies and triggers: where the flame and the jet sit decides who gets hurt.</summary>
public sealed class EnemyTemplateTests : EnemyTestBase
{
    [Theory]
    [InlineData("Expulsador", 0, "expulsar")]
    [InlineData("Chimenea", 1, "quemarse")]
    public void A_player_dropping_onto_the_expeller_is_blasted_unhurt_and_onto_the_chimney_is_burnt(string template, int heartsLost, string sound)
    {
        var enemy = World.Instantiate(template, new Vector3(0, Surface + 0.7f, 0), Quaternion.Identity)!;
        Step();
        // Falling onto it from well above, as after a jump.
        Player.Transform.Position = new Vector3(0, Surface + 3.2f, 0);
        Player.status = JUMP;
        Body.isKinematic = false;
        Body.Velocity = new Vector3(0, -8, 0);

        var rise = 0f;
        for (var frame = 0; frame < 18; frame++)
        {
            Step();
            rise = MathF.Max(rise, Body.Velocity.Y);
        }

        Assert.Equal(heartsLost, HeartsLost);
        Assert.Contains(sound, Playing());
        Assert.True(enemy.IsAlive);
        // Thrown back up: 18 by the burn, kicks of 16.2 by the jet up to the surface speed cap.
        Assert.True(rise > 12f, $"rose at {rise}");
    }
}
