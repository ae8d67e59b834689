using System.Reflection;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Tween;

namespace Orbelle.Game.Tests.Enemies;

/// <summary>
/// The chase fish and dragon from their templates, in an open lane below and to the right of the player's planet,
/// past their scripted opening unless a test says otherwise.
/// </summary>
public sealed class PezTests : TrapTestBase
{
    private static readonly Vector3 Lane = new(10f, -40f, 0f);

    [Theory]
    [InlineData("Pez", 40f, 2.2f)]
    [InlineData("Dragon", 100f, 3f)]
    [InlineData("Dragon", 20f, 1.5f)]
    public void A_trip_to_a_planet_waits_a_second_then_takes_0_03_s_a_unit_but_never_less_than_the_kinds_shortest(string kind, float distance, float seconds)
    {
        FarAheadPlayer();
        var pez = SpawnPez(kind, Lane);
        var planet = SmallPlanet("Next", Lane.X + distance, Lane.Y);

        pez.GoToTarget(planet.Transform, false);
        Wait(0.95f);
        Assert.Equal(Lane.X, pez.Transform.Position.X, 3);
        Wait(seconds - 0.05f);
        Assert.True(Lane.X + distance - pez.Transform.Position.X > 0.1f, $"arrived early at {pez.Transform.Position}");
        Wait(0.2f);
        Assert.Equal(Lane.X + distance, pez.Transform.Position.X, 2);
    }

    [Fact]
    public void A_player_on_the_run_is_chased_in_short_trips_that_start_at_once_until_it_is_in_reach_then_eaten()
    {
        var pez = SpawnPez("Pez", Lane);
        PlayerAt(Lane + new Vector3(30f, 0f, 0f));

        pez.GoToTarget(Player.Transform, true);
        Step(2);
        Assert.True(pez.Transform.Position.X > Lane.X, "the chase starts at once");
        // 30 units: min(0.03 x 30 x 0.5, 0.5) = 0.45 s. The player runs on 10 units meanwhile.
        Wait(0.3f);
        Player.Transform.Position += new Vector3(10f, 0f, 0f);
        Wait(0.12f);
        Assert.True(MathF.Abs(Lane.X + 30f - pez.Transform.Position.X) < 0.5f, $"at {pez.Transform.Position}");
        // Out of reach there (10 > 5): another trip, of min(0.15, 0.5) s, then the bite.
        Wait(0.3f);
        Assert.Equal(Lane.X + 40f, pez.Transform.Position.X, 2);
        Wait(0.5f);
        Assert.Equal(PStatus.MUERTE, Player.status);

        var caught = pez.Transform.Position;
        Wait(3f);
        Assert.Equal(caught, pez.Transform.Position);
    }

    [Theory]
    // Trips of 1 s + max(0.03 x 22.4, 2.2) s to the near one, of 1 s + max(0.03 x 45, 1.5) s to the far one,
    // looked at just before they end (the mouth may bite the planet a moment early).
    [InlineData("Pez", 20f, 3.05f)]
    [InlineData("Dragon", 45f, 2.35f)]
    public void With_the_player_over_60_units_ahead_the_dragon_skips_the_planets_within_30_and_the_fish_does_not(string kind, float reached, float seconds)
    {
        var pez = SpawnPez(kind, Lane);
        // The near one stands off the lane, so passing it does not draw the dragon.
        SmallPlanet("Near", Lane.X + 20f, Lane.Y + 10f);
        SmallPlanet("Far", Lane.X + 45f, Lane.Y);

        pez.ChoseTarget();
        Wait(seconds);

        Assert.True(MathF.Abs(Lane.X + reached - pez.Transform.Position.X) < 1f, $"at {pez.Transform.Position}");
    }

    [Theory]
    [InlineData(-20f, false, true)]
    [InlineData(-20f, true, false)]
    [InlineData(-450f, false, false)]
    public void A_planet_left_behind_is_cleared_away_only_when_nobody_sees_it_and_it_lies_beyond_minus_400(float x, bool seen, bool cleared)
    {
        var pez = SpawnPez("Pez", Lane);
        var behind = SmallPlanet("Behind", x, Lane.Y);
        behind.AddComponent<SpriteRenderer>().sprite = "planet_grass_small";
        SmallPlanet("Ahead", 30f, Lane.Y);
        if (seen)
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = behind.Transform.Position;
        }
        Step();
        Assert.Equal(seen, behind.GetComponent<SpriteRenderer>()!.IsVisible);

        pez.ChoseTarget();

        Assert.Equal(cleared, behind.Transform.Position == new Vector3(-500f, 0f, 0f));
    }

    [Fact]
    public void A_player_in_the_open_mouth_makes_it_bite_and_in_the_shut_mouth_is_eaten_after_which_the_fish_stops()
    {
        var pez = SpawnPez("Pez", Lane + new Vector3(-30f, 0f, 0f));
        PlayerAt(Lane);
        var jaw = pez.Transform.Search("mandibula")!;
        pez.AbrirBoca();
        Wait(0.3f);
        Assert.Equal(-20f, Degrees(jaw.LocalEulerZ), 1);

        pez.OnTriggerStay(Player.GetComponent<Collider>()!);
        Wait(0.3f);
        Assert.Equal(20f, Degrees(jaw.LocalEulerZ), 1);
        Assert.NotEqual(PStatus.MUERTE, Player.status);

        pez.OnTriggerStay(Player.GetComponent<Collider>()!);
        Assert.Equal(PStatus.MUERTE, Player.status);
        Wait(1f);
        Assert.Equal(20f, Degrees(jaw.LocalEulerZ), 1);
    }

    [Fact]
    public void A_planet_in_the_shut_mouth_is_swallowed()
    {
        var pez = SpawnPez("Pez", Lane);
        var planet = SmallPlanet("Snack", 200f, 200f);
        pez.CerrarBoca();
        pez.OnTriggerStay(planet.GetComponent<Collider>()!);
        Assert.Equal(new Vector3(200f, 200f, 0f), planet.Transform.Position);

        Wait(0.25f);
        pez.OnTriggerStay(planet.GetComponent<Collider>()!);

        Assert.Equal(new Vector3(-500f, 0f, 0f), planet.Transform.Position);
    }

    [Theory]
    [InlineData(true, 20f)]
    [InlineData(false, -20f)]
    public void A_swallowing_mouth_shuts_the_moment_a_planet_enters_it(bool deglutor, float jawAfter)
    {
        var pez = SpawnPez("Pez", Lane);
        var mouth = pez.Transform.Search("Boca")!;
        mouth.GameObject.GetComponent<PezTrigger>()!.deglutor = deglutor;
        pez.AbrirBoca();
        Wait(0.3f);

        SmallPlanet("Snack", mouth.Position.X, mouth.Position.Y, diameter: 1f);
        Wait(0.3f);

        Assert.Equal(jawAfter, Degrees(pez.Transform.Search("mandibula")!.LocalEulerZ), 1);
    }

    [Fact]
    public void A_player_left_behind_makes_the_fish_whip_round_once_and_hunt_it_and_its_tail_stops_wagging()
    {
        var pez = SpawnPez("Pez", Lane);
        PlayerAt(Lane + new Vector3(-20f, 5f, 0f));
        var tail = pez.cola[0].GameObject;
        Step();

        // The player is above: the body turns to 1.5 x -20 degrees over a second, then it goes after the player.
        Wait(0.5f);
        Assert.Equal(Lane, pez.Transform.Position);
        Wait(1f);
        Assert.True(pez.Transform.Position.X < Lane.X - 1f, $"hunting from {pez.Transform.Position}");
        Wait(1f);
        Assert.Equal(0, Tweens.Count(tail));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void The_chomp_sounds_only_while_the_player_has_a_heart_left(int hearts, bool chomps)
    {
        Engine.Audio.AudioSource.ClipProvider = name => new Engine.Audio.AudioClip(name, 1000, 1, new float[1000]);
        Spawn("Sound", Vector3.Zero);
        var hud = new GameObject(PlayerHud.TabletLayout) { Tag = PlayerHud.HudTag };
        new GameObject("Lives").Transform.SetParent(hud.Transform);
        hud.AddComponent<PlayerHud>().heartCounter = hearts;
        var pez = SpawnPez("Pez", Lane);

        pez.CerrarBoca();

        var chomped = World.Find("pez1Audio")!.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying;
        // The HUD lets go of the static hit event, as it does when its scene ends.
        Component.Destroy(hud);
        Step();
        Assert.Equal(chomps, chomped);
    }

    /// <summary>A fish past its opening, the player far ahead of it so that nothing draws it yet.</summary>
    private Pez SpawnPez(string kind, Vector3 at)
    {
        FarAheadPlayer();
        // Where its opening sends it first, a delayed trip that is called off.
        SmallPlanet("Horizon", 900f, at.Y);
        var pez = Spawn(kind, at).GetComponent<Pez>()!;
        Step();
        pez.StopRoutine("SecuenciaInicial");
        Tweens.Stop(pez.GameObject);
        typeof(Pez).GetField("pausaDramatica", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(pez, false);
        return pez;
    }

    private void PlayerAt(Vector3 position)
    {
        Player.Transform.SetParent(null);
        Player.Transform.Position = position;
        Player.status = PStatus.SPACE;
    }

    private void FarAheadPlayer() => PlayerAt(new Vector3(200f, 0f, 0f));

    /// <summary>An angle in degrees as −180 … 180.</summary>
    private static float Degrees(float angle) => (angle % 360f + 540f) % 360f - 180f;
}
