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

    /// <summary>Each kind's template: its class and kind, and a charge animation for the kinds that charge.</summary>
    [Theory]
    [InlineData("Perro", nameof(EnemyScript), EnemyOverPlanet.EType.PERRO, false)]
    [InlineData("Toro", nameof(EnemyScript), EnemyOverPlanet.EType.TORO, true)]
    [InlineData("Polilla", nameof(EnemyScript), EnemyOverPlanet.EType.POLILLA, false)]
    [InlineData("PerroLoco", nameof(EnemyScript), EnemyOverPlanet.EType.PERRO_LOCO, true)]
    [InlineData("Caballo", nameof(EnemyScript), EnemyOverPlanet.EType.CABALLO, true)]
    [InlineData("Nano", nameof(EnemyScript), EnemyOverPlanet.EType.NANO, false)]
    [InlineData("NubeNegra", nameof(NubeNegra), EnemyOverPlanet.EType.NUBE_NEGRA, false)]
    [InlineData("NubeNegraJrIzq", nameof(NubeNegra), EnemyOverPlanet.EType.NUBE_NEGRA_JR, false)]
    [InlineData("NubeNegraJrDer", nameof(NubeNegra), EnemyOverPlanet.EType.NUBE_NEGRA_JR, false)]
    [InlineData("Expulsador", nameof(EnemyScript), EnemyOverPlanet.EType.EXPULSADOR, false)]
    [InlineData("Chimenea", nameof(Chimenea), EnemyOverPlanet.EType.CHIMENIN, false)]
    [InlineData("EnemyPlatformer", nameof(EnemyPlatformer), EnemyOverPlanet.EType.PERRO, false)]
    [InlineData("EnemyPlatformerInmortal", nameof(EnemyPlatformer), EnemyOverPlanet.EType.PERRO, false)]
    public void Each_kinds_template_is_an_enemy_of_that_kind_and_the_charging_ones_can_show_their_charge(
        string template, string script, EnemyOverPlanet.EType kind, bool charges)
    {
        var enemy = World.Instantiate(template, new Vector3(0, Surface + 0.8f, 0), Quaternion.Identity)!;
        var component = enemy.GetComponent<EnemyOverPlanet>()!;

        Assert.Equal((Tag.ENEMY, script, kind), (enemy.Tag, component.GetType().Name, component.eType));
        var states = enemy.GetComponent<Engine.Rendering.Animator>()!.states;
        Assert.Equal(charges, states.Any(s => s.conditions.Any(c => c is { parameter: "animation", value: 1 })));
    }
}
